/*
 * Holds the side-view outlines of the car bodies as plain numbers, looked up by shape name. The
 * body and each glass pane are flat arrays of u, v pairs, so the values must come in twos and
 * their order is the order of the corners. Body outlines start low at the rear, climb to the roof,
 * run forward to the nose and come back along the underside. A caller asks for a shape and gets a
 * newly built record, so no array is shared between two lookups.
 */
namespace Vornhalt.Game.Generation.Art;

/// <summary>Extra pieces some bodies carry in the side view.</summary>
[Flags]
internal enum CarExtras { None = 0, Spoiler = 1, Scoop = 2, RoofRails = 4, TaxiSign = 8, Checker = 16, MedicCross = 32, Beacon = 64, CargoSeam = 128, BedRim = 256, PushBar = 512 }

/// <summary>
/// A body's side silhouette in a unit box: u runs from the rear (0) to the nose (1), v from the
/// ground (0) to the roof (1). The box is stretched to the car's length and height.
/// </summary>
internal sealed record CarProfile(
    float[] Body, float[][] Glass, float[] Pillars, float RearAxle, float FrontAxle, float WheelDiameter, float Belt, CarExtras Extras = CarExtras.None)
{
    /// <summary>
    /// Picks the outline by exact, case-sensitive name; a name with no arm of its own falls through
    /// to the sedan, so a misspelt shape gives a sedan and no error. The taxi is a sedan copy with
    /// only the extras replaced. To read a pair, take .4f, .94f in the interceptor body: 40% of the
    /// length from the rear, at 94% of the height.
    /// </summary>
    public static CarProfile For(string shape) => shape switch
    {
        "sedan" => Sedan,
        "taxi" => Sedan with { Extras = CarExtras.TaxiSign | CarExtras.Checker },
        "interceptor" => new(
            [0, .2f, 0, .54f, .03f, .6f, .1f, .64f, .4f, .94f, .57f, .94f, .7f, .63f, .96f, .55f, 1, .45f, 1, .2f, .96f, .12f, .04f, .12f],
            [[.17f, .66f, .4f, .9f, .55f, .9f, .67f, .65f]], [.47f], .2f, .8f, .7f, .6f, CarExtras.Spoiler | CarExtras.PushBar),
        "muscle" => new(
            [0, .2f, 0, .58f, .02f, .63f, .14f, .65f, .34f, .96f, .54f, .97f, .64f, .66f, .97f, .6f, 1, .5f, 1, .2f, .96f, .13f, .04f, .13f],
            [[.2f, .67f, .36f, .92f, .53f, .93f, .61f, .67f]], [.44f], .19f, .8f, .7f, .64f, CarExtras.Scoop),
        "sports" => new(
            [0, .22f, 0, .56f, .05f, .63f, .3f, .68f, .42f, .96f, .6f, .96f, .76f, .64f, .98f, .48f, 1, .36f, 1, .2f, .95f, .12f, .05f, .12f],
            [[.33f, .69f, .44f, .92f, .59f, .92f, .72f, .66f]], [], .19f, .81f, .64f, .62f, CarExtras.Spoiler),
        "hatchback" => new(
            [0, .2f, 0, .62f, .03f, .86f, .12f, .97f, .55f, .98f, .72f, .62f, .95f, .56f, 1, .46f, 1, .2f, .96f, .13f, .04f, .13f],
            [[.06f, .65f, .08f, .84f, .15f, .93f, .54f, .93f, .68f, .65f]], [.2f, .42f], .18f, .8f, .62f, .62f),
        "suv" => new(
            [0, .22f, 0, .8f, .03f, .98f, .62f, 1, .76f, .64f, .97f, .58f, 1, .48f, 1, .22f, .96f, .14f, .04f, .14f],
            [[.04f, .66f, .06f, .94f, .6f, .95f, .72f, .66f]], [.22f, .46f], .18f, .8f, .78f, .62f, CarExtras.RoofRails),
        "van" => new(
            [0, .16f, 0, .96f, .02f, 1, .8f, 1, .92f, .72f, 1, .55f, 1, .16f, .96f, .1f, .04f, .1f],
            [[.05f, .64f, .05f, .92f, .66f, .92f, .66f, .64f], [.7f, .62f, .7f, .93f, .79f, .93f, .89f, .66f]], [.35f], .17f, .8f, .7f, .6f),
        "pickup" => new(
            [0, .2f, 0, .62f, .44f, .62f, .46f, .98f, .68f, .98f, .78f, .64f, .97f, .58f, 1, .48f, 1, .2f, .96f, .12f, .04f, .12f],
            [[.49f, .66f, .49f, .93f, .66f, .93f, .74f, .66f]], [], .17f, .8f, .8f, .6f, CarExtras.BedRim),
        "truck" => new(
            [0, .14f, 0, 1, .7f, 1, .71f, .8f, .84f, .8f, .94f, .74f, 1, .5f, 1, .14f],
            [[.76f, .52f, .76f, .76f, .85f, .76f, .94f, .52f]], [], .16f, .84f, 1f, .5f, CarExtras.CargoSeam),
        "bus" => new(
            [0, .12f, 0, .96f, .02f, 1, .98f, 1, 1, .94f, 1, .12f],
            BusWindows(), [], .15f, .82f, .95f, .48f),
        "ambulance" => new(
            [0, .14f, 0, 1, .72f, 1, .74f, .86f, .84f, .84f, .96f, .6f, 1, .5f, 1, .14f],
            [[.76f, .56f, .76f, .8f, .84f, .8f, .93f, .56f], [.05f, .6f, .05f, .84f, .2f, .84f, .2f, .6f]], [], .17f, .82f, .75f, .52f,
            CarExtras.MedicCross | CarExtras.Beacon | CarExtras.CargoSeam),
        _ => Sedan,
    };

    /// <summary>
    /// A property, not a stored value: each read builds the record and its arrays again. It serves
    /// as the sedan, as the base of the taxi and as the fallback, so a change here shows in all
    /// three.
    /// </summary>
    static CarProfile Sedan => new(
        [0, .22f, 0, .55f, .03f, .6f, .22f, .62f, .34f, .96f, .58f, .98f, .72f, .62f, .95f, .55f, 1, .45f, 1, .22f, .97f, .14f, .03f, .14f],
        [[.25f, .65f, .35f, .92f, .57f, .93f, .69f, .65f]], [.47f], .19f, .8f, .66f, .6f);

    static float[][] BusWindows()
    {
        var list = new List<float[]>();
        // The left edge steps by .105 and a pane is .09 wide, which leaves a post of .015 between
        // panes. The limit tests the left edge only: u runs .04, .145 and so on to .775, giving
        // eight panes, the last ending near .865.
        for (float u = .04f; u < .8f; u += .105f)
            list.Add([u, .52f, u, .9f, u + .09f, .9f, u + .09f, .52f]);
        // This pane reaches down to .16, far below the .52 sill of the side windows.
        list.Add([.86f, .16f, .86f, .9f, .92f, .9f, .92f, .16f]);
        list.Add([.945f, .4f, .945f, .9f, .99f, .9f, .99f, .4f]);
        return list.ToArray();
    }
}
