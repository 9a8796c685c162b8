/*
 * Builds the whole configuration in one pass, and the first fault throws, so a caller never gets
 * half-filled content. Parse runs the section parsers in order of need: cars first, then traffic,
 * which refers to cars by number, then missions, which refer to traffic vehicles by id; the
 * remaining sections depend on no other. Each section parser reads its fields through a
 * ContentObject and calls End once they are read, so a field added to the JSON also needs a read
 * here, placed before that End.
 */
using System.Text.Json;

namespace Vornhalt.Game.Content;

/// <summary>Turns the JSON of game.json into <see cref="GameContent"/>, checking every field and the references between sections.</summary>
internal static class GameContentParser
{
    /// <summary>Car 3 is the lucky wheel's prize car, so there are at least four cars.</summary>
    const int PrizeCar = 3;
    /// <summary>
    /// The prizes list must have exactly this many entries; a shorter or longer one stops the load.
    /// </summary>
    const int WheelSegments = 8;
    /// <summary>
    /// The length the daily rewards list must have, neither more nor less.
    /// </summary>
    const int DailyRewardDays = 7;

    /// <summary>
    /// The file name is used only in error messages, and dir is only stored in the result.
    /// </summary>
    public static GameContent Parse(string file, string dir, JsonElement rootElement)
    {
        var root = new ContentObject(file, "", rootElement);
        string appId = root.String("applicationId");
        var cars = ParseCars(root);
        var traffic = ParseTraffic(root, cars.Count);
        var missions = ParseMissions(root, traffic);
        // The initializers run in the order written, so with faults in several sections the one
        // read first here is reported, wherever it stands in the JSON.
        var content = new GameContent
        {
            Directory = dir,
            ApplicationId = appId,
            Cars = cars,
            TrafficVehicles = traffic,
            Missions = missions,
            LuckyWheel = ParseWheel(root.Object("luckyWheel")),
            DailyRewards = ParseDaily(root.Object("dailyRewards")),
            Ads = ParseAds(root.Object("ads")),
            Links = ParseLinks(root.Object("links")),
            CrossPromotion = ParseCrossPromotion(root.Object("crossPromotion")),
            Consent = ParseConsent(root.Object("consent")),
        };
        // Has to follow the last section read, because a section not yet asked for would be
        // refused as an unknown field.
        root.End();
        return content;
    }

    /// <summary>
    /// A car's number is its position in the list, so moving an entry changes which car the fixed
    /// numbers and each drivableCar refer to.
    /// </summary>
    static List<CarConfig> ParseCars(ContentObject root)
    {
        var list = new List<CarConfig>();
        // A minimum of 4 entries, so that index 3 exists.
        var items = root.Objects("cars", PrizeCar + 1);
        for (int i = 0; i < items.Count; i++)
        {
            var o = items[i];
            int price = o.Int("price", 0);
            int videos = o.Int("videosToUnlock", 0);
            // Price and videos were only checked against 0 so far; these rules depend on the
            // position. Car 0 must cost 0 but may have any video count from 0 up, while car 2,
            // say, needs a price and a video count of at least 1.
            if (i == 0 && price != 0) throw o.Error("price", $"car 0 is the free starter car: its price must be 0, found {price}");
            if (i > 0 && price == 0) throw o.Error("price", "only car 0 is free: every other car needs a price above 0");
            if (i > 0 && videos < 1) throw o.Error("videosToUnlock", "every car but car 0 needs at least 1 video to unlock");
            float speed = o.Float("speed", 0f, aboveMin: true);
            float brake = o.Float("brake", 0f, aboveMin: true);
            float torque = o.Float("torque", 0f, aboveMin: true);
            var handling = o.Object("handling");
            float mass = handling.Float("mass", 300f, 20000f);
            float grip = handling.Float("grip", 0.3f, 1.6f);
            int gears = handling.Int("gears", 1, 8);
            float boost = handling.Float("boost", 0f, 30f);
            handling.End();
            var camera = o.Object("camera");
            float min = camera.Float("min", 0f, aboveMin: true);
            // Each distance is the lower bound of the next, which keeps min <= start <= max. With
            // min 4, a start of 3 is refused as "must be at least 4"; equal values pass.
            float start = camera.Float("start", min);
            float max = camera.Float("max", start);
            camera.End();
            var body = ParseBody(o.Object("body"));
            // Optional, so Has comes first: Float would throw on a missing field. A written 0 is
            // kept and does not turn into the default.
            float driftMultiplier = o.Has("driftMultiplier") ? o.Float("driftMultiplier", 0f, 100000f) : CarConfig.DefaultDriftMultiplier;
            // Speed, brake, torque and the body's size are stored twice, here and in Handling,
            // from the same locals, so the two copies agree.
            list.Add(new CarConfig
            {
                Name = o.String("name"),
                Price = price,
                VideosToUnlock = videos,
                Speed = speed,
                Brake = brake,
                Torque = torque,
                MinCameraDistance = min,
                CameraDistance = start,
                MaxCameraDistance = max,
                Body = body,
                IsPoliceCar = o.Bool("police"),
                DriftMultiplier = driftMultiplier,
                Handling = new CarHandling
                {
                    Mass = mass, Grip = grip, Gears = gears, BoostSeconds = boost,
                    TopSpeedKmh = speed, BrakeTorque = brake, PeakTorque = torque,
                    Length = body.Length, Width = body.Width, Height = body.Height,
                },
            });
            // Stays below the initializer, since "name" and "police" are read inside it.
            o.End();
        }
        return list;
    }

    /// <summary>
    /// Shared by cars and traffic vehicles, so a changed limit or a new field affects both
    /// sections.
    /// </summary>
    static VehicleBody ParseBody(ContentObject o)
    {
        string shape = o.String("shape");
        if (!VehicleBody.Shapes.Contains(shape))
            throw o.Error("shape", $"unknown body shape \"{shape}\" (known: {string.Join(", ", VehicleBody.Shapes)})");
        var body = new VehicleBody
        {
            Shape = shape,
            Length = o.Float("length", 0f, 20f, aboveMin: true),
            Width = o.Float("width", 0f, 5f, aboveMin: true),
            Height = o.Float("height", 0f, 5f, aboveMin: true),
            BodyColor = o.Colour("color"),
            AccentColor = o.Colour("accent"),
        };
        o.End();
        return body;
    }

    static List<TrafficVehicleConfig> ParseTraffic(ContentObject root, int carCount)
    {
        var list = new List<TrafficVehicleConfig>();
        foreach (var o in root.Objects("trafficVehicles", 1))
        {
            int id = o.Int("id", 0);
            // Ids are free numbers, not positions, and may have gaps. They must be unique because
            // missions look vehicles up by them; the fault is reported on the later entry.
            if (list.Exists(t => t.Id == id)) throw o.Error("id", $"type number {id} is used twice");
            list.Add(new TrafficVehicleConfig
            {
                Id = id,
                Name = o.String("name"),
                Body = ParseBody(o.Object("body")),
                DrivableCar = o.Int("drivableCar", 0, carCount - 1),
            });
            o.End();
        }
        return list;
    }

    /// <summary>
    /// Reads the fields common to the kinds first, then those of the mission's own kind into a copy
    /// of the record. A field that belongs to another kind stays unread, so "area" in a drift
    /// mission is refused by End.
    /// </summary>
    static List<MissionConfig> ParseMissions(ContentObject root, List<TrafficVehicleConfig> traffic)
    {
        var list = new List<MissionConfig>();
        foreach (var o in root.Objects("missions", 1))
        {
            string kindText = o.String("kind");
            // Matches the exact spelling, case included: "Drift" is refused.
            var kind = kindText switch
            {
                "drift" => MissionTypes.Drift,
                "chase" => MissionTypes.Chase,
                "collectCoins" => MissionTypes.CollectCoins,
                "rescue" => MissionTypes.Rescue,
                "shooting" => MissionTypes.Shooting,
                _ => throw o.Error("kind", $"unknown mission kind \"{kindText}\" (known: drift, chase, collectCoins, rescue, shooting)"),
            };
            var m = new MissionConfig
            {
                Kind = kind,
                MissionName = o.String("name"),
                MissionDescription = o.String("description"),
                TotalMissionTime = o.Float("time", 0f, aboveMin: true),
                MaxReward = o.Int("maxReward", 1),
            };
            // The last arm serves Shooting, the one kind left over from the switch above. A kind
            // added there without an arm here would be read as a shooting mission.
            m = kind switch
            {
                MissionTypes.Drift => m with { TargetDriftScore = o.Float("targetDriftScore", 0f, aboveMin: true) },
                MissionTypes.Chase => m with { ChaseVehicles = VehicleIds(o, "chaseVehicles", traffic) },
                MissionTypes.CollectCoins => m with { TotalCoinsToCollect = o.Int("coinsToCollect", 1) },
                MissionTypes.Rescue => m with
                {
                    CompanionVehicle = VehicleId(o, "companionVehicle", traffic),
                    AttackingVehicles = VehicleIds(o, "attackingVehicles", traffic),
                },
                _ => m with
                {
                    ShootingArea = o.Int("area", 0),
                    NumberOfShooterToKill = o.Int("shootersToKill", 1),
                    NumberOfCompanions = o.Has("backup") ? o.Int("backup", 0, 4) : 0,
                },
            };
            o.End();
            list.Add(m);
        }
        return list;
    }

    /// <summary>
    /// Reads an id and checks it against the traffic list, which therefore has to be parsed
    /// already.
    /// </summary>
    static int VehicleId(ContentObject o, string name, List<TrafficVehicleConfig> traffic)
    {
        int id = o.Int(name, 0);
        if (!traffic.Exists(t => t.Id == id)) throw o.Error(name, $"no traffic vehicle has type number {id}");
        return id;
    }

    static List<int> VehicleIds(ContentObject o, string name, List<TrafficVehicleConfig> traffic)
    {
        // No minimum count is given, so an empty list passes, and the same id may appear more than
        // once.
        var ids = o.Ints(name, 0, int.MaxValue);
        for (int i = 0; i < ids.Count; i++)
            if (!traffic.Exists(t => t.Id == ids[i]))
                throw o.Error($"{name}[{i}]", $"no traffic vehicle has type number {ids[i]}");
        return ids;
    }

    /// <summary>
    /// A prize may be 0 but not negative, while the wait and the speed must be above 0.
    /// </summary>
    static LuckyWheelConfig ParseWheel(ContentObject o)
    {
        var wheel = new LuckyWheelConfig
        {
            Prizes = o.Ints("prizes", 0, int.MaxValue, exactCount: WheelSegments),
            WaitMs = o.Float("waitMs", 0f, aboveMin: true),
            ExtraTurns = o.Int("extraTurns", 0, 100),
            Speed = o.Float("speed", 0f, aboveMin: true),
        };
        o.End();
        return wheel;
    }

    static DailyRewardsConfig ParseDaily(ContentObject o)
    {
        var daily = new DailyRewardsConfig
        {
            Rewards = o.Ints("rewards", 0, int.MaxValue, exactCount: DailyRewardDays),
            WaitMs = o.Float("waitMs", 0f, aboveMin: true),
        };
        o.End();
        return daily;
    }

    /// <summary>
    /// The normal and the test ids are both required and must not be blank, whichever way testMode
    /// is set.
    /// </summary>
    static AdsConfig ParseAds(ContentObject o)
    {
        var ads = new AdsConfig
        {
            TestMode = o.Bool("testMode"),
            UnitInterstitialId = o.String("unitInterstitialId"),
            UnitRewardedId = o.String("unitRewardedId"),
            UnitBannerId = o.String("unitBannerId"),
            TestUnitInterstitialId = o.String("testUnitInterstitialId"),
            TestUnitRewardedId = o.String("testUnitRewardedId"),
            TestUnitBannerId = o.String("testUnitBannerId"),
            PlacementGameId = o.String("placementGameId"),
            TestPlacementGameId = o.String("testPlacementGameId"),
            Keyword = o.String("keyword"),
            UnitNetwork = ParseAdNetwork(o.Object("unitNetwork")),
            PlacementNetwork = ParseAdNetwork(o.Object("placementNetwork")),
        };
        o.End();
        return ads;
    }

    /// <summary>
    /// Serves both networks. The start and load times may be 0, but the two ad lengths must be
    /// above 0; the rates run from 0 to 1 with both ends allowed.
    /// </summary>
    static AdNetworkConfig ParseAdNetwork(ContentObject o)
    {
        var network = new AdNetworkConfig
        {
            StartSeconds = o.Float("startSeconds", 0f, 60f),
            LoadSeconds = o.Float("loadSeconds", 0f, 60f),
            FillRate = o.Float("fillRate", 0f, 1f),
            FailureRate = o.Float("failureRate", 0f, 1f),
            InterstitialSeconds = o.Float("interstitialSeconds", 0f, 120f, aboveMin: true),
            RewardedSeconds = o.Float("rewardedSeconds", 0f, 120f, aboveMin: true),
        };
        o.End();
        return network;
    }

    static LinksConfig ParseLinks(ContentObject o)
    {
        var links = new LinksConfig
        {
            StoreAddress = o.Url("storeAddress"),
            DeveloperId = o.String("developerId"),
            PrivacyPolicy = o.Url("privacyPolicy"),
        };
        o.End();
        return links;
    }

    /// <summary>
    /// The five separate flags become one list in which isAd1 has index 0 and isAd5 index 4. At
    /// least one package prefix is needed, whereas the screen list may be empty as long as its
    /// entries lie in 1 to 9.
    /// </summary>
    static CrossPromotionConfig ParseCrossPromotion(ContentObject o)
    {
        var promo = new CrossPromotionConfig
        {
            Host = o.Url("host"),
            PackagePrefixes = o.Strings("packagePrefixes", 1),
            IsAd = [o.Bool("isAd1"), o.Bool("isAd2"), o.Bool("isAd3"), o.Bool("isAd4"), o.Bool("isAd5")],
            IncludedScreenIDs = o.Ints("includedScreenIDs", 1, 9),
        };
        o.End();
        return promo;
    }

    static ConsentConfig ParseConsent(ContentObject o)
    {
        string id = o.String("testDeviceId");
        // Upper and lower case digits both pass, and the id is kept as written.
        if (id.Length != 32 || !id.All(Uri.IsHexDigit))
            throw o.Error("testDeviceId", $"must be 32 hex digits, found \"{id}\"");
        // Holds when the field is absent. A field that is present must be valid: a null or blank
        // one fails in String, and a text for which ParseRegion gives null fails below.
        var region = ConsentRegion.Auto;
        if (o.Has("region"))
        {
            string text = o.String("region");
            region = ConsentService.ParseRegion(text) ?? throw o.Error("region", $"must be \"auto\", \"EEA\" or \"other\", found \"{text}\"");
        }
        o.End();
        return new ConsentConfig { TestDeviceId = id, Region = region };
    }
}
