/*
 * Checks how banner pictures are named, stored, reused, replaced and cleaned on disk. The name
 * tests call PromoCacheNames directly, while the others boot a PromoWorld and look at both the
 * server's request counts and the files left behind. Tests that need files to exist before boot or
 * to outlast a world pass in their own temporary data folder and delete it in a finally block.
 * Clock is set by hand where file ages matter.
 */
using Vornhalt.Engine.Timing;
using Vornhalt.PromoServer;

namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>The banner pictures' memory and file caches, their names and their cleaning.</summary>
public sealed class BannerCacheTests
{
    /// <summary>
    /// The name is the last path segment with the stamp put before the extension, as in banner7.png
    /// with 42 giving banner7_42.png. Backslashes also split segments, unsuitable characters become
    /// underscores and leading dots go, so ..%2F..%2F..%2Fprefs.json gives
    /// _2F.._2F.._2Fprefs_1.json. When nothing is left, as with "..", the stem falls back to
    /// banner.
    /// </summary>
    [Theory]
    [InlineData("http://h/img/banner7.png", 42, "banner7_42.png")]
    [InlineData("http://h/img/banner7.png", 0, "banner7_0.png")]
    [InlineData("http://h/img/photo.final.jpeg", 3, "photo.final_3.jpeg")]
    [InlineData("http://h/img/..%2F..%2F..%2Fprefs.json", 1, "_2F.._2F.._2Fprefs_1.json")]
    [InlineData("http://h/img/..\\..\\escape.png", 1, "escape_1.png")]
    [InlineData("http://h/img/..", 5, "banner_5")]
    [InlineData("http://h/img/a b:c*d.png", 9, "a_b_c_d_9.png")]
    public void Cache_file_names_keep_the_pattern_and_lose_everything_that_could_choose_a_path(string address, int stamp, string expected) =>
        Assert.Equal(expected, PromoCacheNames.FileName(address, stamp));

    [Fact]
    public void A_very_long_address_gives_a_capped_name_that_keeps_its_stamp_and_extension()
    {
        // Uncapped, this name would have 500 + 7 = 507 characters. The cut must come out of the
        // stem, because losing the stamp would make two versions of a picture share one file.
        string name = PromoCacheNames.FileName("http://h/" + new string('x', 500) + ".png", 77);
        Assert.Equal(PromoCacheNames.MaxLength, name.Length);
        Assert.EndsWith("_77.png", name);
    }

    /// <summary>
    /// Version ends up as the stamp in the cache name, so version 5 of skyharbor is stored as
    /// skyharbor_5.png. Single throws if the slug is missing or appears twice.
    /// </summary>
    static SampleGame Game(string slug, int version) => SampleCatalog.Games.Single(g => g.Slug == slug) with { Version = version };

    [Fact]
    public void Files_outlive_the_manager_a_changed_timestamp_downloads_a_new_file_and_a_used_file_is_touched()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-promo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);
            // Each run gets a new server, so its request counts start at zero, while the shared
            // folder carries the files over. The world does not own a server passed to it, and the
            // using order disposes the world before its server.
            using (var server = new PromoHttpServer(0, [Game("skyharbor", 0)]))
            using (var first = new PromoWorld(server: server, dataDir: dir))
            {
                first.WaitReady();
                Assert.Equal(["skyharbor_0.png"], Directory.GetFiles(first.CacheDir).Select(Path.GetFileName));
            }

            // Same picture, next run: read from the file, no download, its last-write time moved to now.
            using (var server = new PromoHttpServer(0, [Game("skyharbor", 0)]))
            using (var second = new PromoWorld(server: server, dataDir: dir))
            {
                Clock.Set(start);
                second.WaitReady();
                Assert.Equal(0, server.CountOf("/img/skyharbor.png"));
                Assert.NotNull(second.Manager.Main_BannerTextures[0]);
                var touched = File.GetLastWriteTimeUtc(Path.Combine(second.CacheDir, "skyharbor_0.png"));
                // The file was written in the first run, so a time this close to start shows that
                // reading it moved the time. The 60 seconds leave room for the clock to advance
                // while frames are stepped.
                Assert.InRange((touched - start).TotalSeconds, 0, 60);
            }

            // A new timestamp: downloaded again into a file of its own.
            using (var server = new PromoHttpServer(0, [Game("skyharbor", 5)]))
            using (var third = new PromoWorld(server: server, dataDir: dir))
            {
                third.WaitReady();
                Assert.Equal(1, server.CountOf("/img/skyharbor.png"));
                // Directory.GetFiles promises no order, hence the sort. The old version stays on
                // disk; a new stamp adds a file and does not replace one.
                Assert.Equal(["skyharbor_0.png", "skyharbor_5.png"], Directory.GetFiles(third.CacheDir).Select(Path.GetFileName).Order());
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_corrupt_cache_file_is_deleted_and_the_picture_downloaded_again()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-promo-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, Ostra_Manager.CacheFolderName));
            // The name has to be the one the cache forms for version 1, or the bad file would
            // never be opened and the test would pass through a plain download.
            File.WriteAllText(Path.Combine(dir, Ostra_Manager.CacheFolderName, "skyharbor_1.png"), "not a picture at all");
            using var world = new PromoWorld([Game("skyharbor", 1)], dataDir: dir);
            world.WaitReady();

            Assert.NotNull(world.Manager.Main_BannerTextures[0]);
            Assert.Equal(1, world.Server.CountOf("/img/skyharbor.png"));
            Assert.Contains("Ostra Image (Main) is corrupt and will be deleted!", world.Diagnostics);
            Assert.Equal(BannerPainter.Png(Game("skyharbor", 1)), File.ReadAllBytes(Path.Combine(world.CacheDir, "skyharbor_1.png")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Cleaning_deletes_only_old_files_of_the_cache_folder_after_the_main_list_alone()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vornhalt-promo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var now = new DateTime(2027, 6, 1, 9, 0, 0, DateTimeKind.Utc);
            string cache = Path.Combine(dir, Ostra_Manager.CacheFolderName);
            Directory.CreateDirectory(Path.Combine(cache, "nested"));
            // The ages sit on both sides of the limit: 30.5 days goes and 29.5 stays. The two
            // 90-day files are old enough to go but stay because they are not directly in the
            // cache folder.
            var files = new (string Path, double AgeDays, bool Kept)[]
            {
                (Path.Combine(cache, "old_1.png"), 30.5, false),
                (Path.Combine(cache, "recent_1.png"), 29.5, true),
                (Path.Combine(cache, "nested", "deep_1.png"), 90, true),
                (Path.Combine(dir, "outside_1.png"), 90, true),
            };
            foreach (var f in files)
            {
                File.WriteAllText(f.Path, "x");
                File.SetLastWriteTimeUtc(f.Path, now.AddDays(-f.AgeDays));
            }

            using var world = new PromoWorld(dataDir: dir);
            Clock.Set(now);
            world.WaitReady();

            Assert.False(world.Manager.Backscreen_OstraReady);
            Assert.True(world.Manager.CacheCleanedThisSession);
            Assert.All(files, f => Assert.Equal(f.Kept, File.Exists(f.Path)));
            // GetFiles does not look into nested, so what remains besides recent_1.png is the four
            // pictures just downloaded for the main list.
            Assert.Equal(4, Directory.GetFiles(cache).Count(f => !f.EndsWith("recent_1.png")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void With_included_screens_only_those_pictures_are_loaded()
    {
        using var world = new PromoWorld(configure: m => m.includedScreenIDs = [1]);
        world.WaitReady();

        var textures = world.Manager.Main_BannerTextures;
        // Screens left out keep their place as null entries, so index n - 1 still belongs to
        // screen n.
        Assert.Equal(4, textures.Count);
        Assert.NotNull(textures[0]);
        Assert.All(textures.Skip(1), Assert.Null);
        Assert.Single(world.Server.Requests, p => p.StartsWith("/img/"));
    }
}
