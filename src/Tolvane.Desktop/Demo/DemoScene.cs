/*
 * Assembles the demo world in code and wires its parts together. Create wraps Build in a
 * SceneDefinition; Build makes one palette, then the ground, road, trees, runner, camera, light
 * and blocks, and finally the extras for the chosen DemoKind. The runner's transform is the main
 * link: camera, blocks and bullet all take it or a value from it, so the runner is built before
 * them. Moving scenery follows one pattern, in which a method fills an array of objects and hands
 * it to a component that owns them from then on.
 */
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// A stand-in scene until the game's own exist: a road with scrolling stripes and curbs, trees beside it,
/// blocks of several shapes and colours coming toward a runner the pointer steers, under a sunny sky. The menu
/// demo adds an overlay canvas, a confetti fountain, a bullet with a trail, a labelled gate, a coin sprite floating
/// over the road and a post that flashes on a fixed frame schedule; blocks flash as they pass the runner; the stress demo
/// adds 500 UI elements and 20 busy particle systems.
/// </summary>
internal static class DemoScene
{
    private const int BlockCount = 16;
    /// <summary>
    /// The road's length of 240 divides evenly by all three spacings: 30 stripes, 120 curbs and 20
    /// trees. The counts are cut to whole numbers, so a spacing that doesn't divide evenly would
    /// leave an odd gap at the far end.
    /// </summary>
    private const float StripeSpacing = 8f;
    private const float CurbLength = 2f;
    private const float TreeSpacing = 12f;

    /// <summary>Where the menu demo's coin sign floats: above the middle of the road, ahead of the runner.</summary>
    internal static readonly Vector3 CoinSignPosition = new(0f, 3.2f, 11f);

    /// <summary>Where the menu demo's flashing post stands: on the grass right of the road.</summary>
    internal static readonly Vector3 BeaconPosition = new(DemoRoad.HalfWidth + 1.4f, 1.2f, 13f);

    /// <summary>
    /// The first colour equals the palette's runner colour. CoinCounter steps its index before
    /// applying it, so the first purchase shows the second entry and the fourth returns to the
    /// starting blue.
    /// </summary>
    private static readonly Color[] RunnerColors =
    [
        new(0.2f, 0.52f, 1f), new(1f, 0.45f, 0.42f), new(0.34f, 0.8f, 0.5f), new(0.66f, 0.45f, 1f),
    ];

    /// <summary>
    /// Building waits until the definition runs its callback. reportClicks has an effect for
    /// DemoKind.Ui alone, since the other kinds have no menu.
    /// </summary>
    public static SceneDefinition Create(DemoKind kind = DemoKind.Road, bool reportClicks = false) =>
        new("Demo", scene => Build(kind, reportClicks));

    private static void Build(DemoKind kind, bool reportClicks)
    {
        // One palette serves the whole scene, so objects given the same entry share one material
        // and a change to it shows on all of them.
        var palette = new DemoPalette();
        BuildGround(palette);
        BuildRoad(palette);
        BuildTrees(palette);
        var runner = BuildRunner(palette);
        BuildCamera(runner);
        BuildLight();
        BuildBlocks(palette, runner);
        // DemoKind.Road adds nothing here. Sprites are created inside the two branches that need
        // them.
        if (kind == DemoKind.Ui) BuildMenu(palette, runner, reportClicks);
        else if (kind == DemoKind.Stress) DemoStress.Build(DemoSprites.Create());
    }

    /// <summary>
    /// Builds the menu and effects first, because the logic object at the end needs references to
    /// their buttons, text and particle system.
    /// </summary>
    private static void BuildMenu(DemoPalette palette, Transform runner, bool reportClicks)
    {
        var sprites = DemoSprites.Create();
        var menu = DemoMenu.Build(sprites);
        var fountain = DemoEffects.BuildFountain();
        DemoEffects.BuildBullet(runner, palette);
        DemoEffects.BuildGate(palette, sprites);
        BuildCoinSign(sprites);
        BuildBeacon(palette);

        var game = new GameObject("Menu Logic");
        // CoinCounter and ClickReporter read these fields in Awake, so the wiring depends on Awake
        // running after the assignments. With unset fields they would add no listeners.
        var counter = game.AddComponent<CoinCounter>();
        counter.play = menu.Play;
        counter.shop = menu.Shop;
        counter.label = menu.Coins;
        counter.fountain = fountain;
        // This is the material the torso wears, so SHOP recolours the runner by changing the
        // material and needs no reference to the runner itself.
        counter.runnerBody = palette.RunnerBody;
        counter.colors = RunnerColors;
        if (reportClicks) game.AddComponent<ClickReporter>().buttons = [menu.Play, menu.Shop];
    }

    /// <summary>The coin as a sprite in the world, floating over the road ahead and bobbing.</summary>
    private static void BuildCoinSign(DemoSprites sprites)
    {
        var go = new GameObject("Coin Sign");
        go.transform.localPosition = CoinSignPosition;
        go.transform.localScale = new Vector3(3f);
        var sign = go.AddComponent<SpriteRenderer>();
        sign.sprite = sprites.Coin;
        go.AddComponent<CoinSign>();
    }

    /// <summary>A post beside the road that flashes on a fixed frame schedule, so a screenshot can catch it lit.</summary>
    private static void BuildBeacon(DemoPalette palette)
    {
        // Centred at x = 5.4 and 1.3 wide, the post begins at 4.75, clear of the curb's outer edge
        // at 4.425.
        var post = DemoShapes.Add("Beacon", PrimitiveMesh.Cube, palette.Beacon, BeaconPosition, new Vector3(1.3f, 2.4f, 1.3f), castShadows: true);
        new GameObject("Beacon Flash").AddComponent<BeaconFlash>().target = post;
    }

    private static void BuildGround(DemoPalette palette)
    {
        var middle = (DemoRoad.Start + DemoRoad.End) / 2f;
        // The ground lies at -0.3 while the road's slab, 0.6 thick and centred at the same height,
        // has its top at 0. The gap keeps the two surfaces from flickering through each other.
        DemoShapes.Add("Ground", PrimitiveMesh.Plane, palette.Ground, new Vector3(0f, -0.3f, middle + 100f), new Vector3(60f, 1f, 60f));
        DemoShapes.Add("Road", PrimitiveMesh.Cube, palette.Road, new Vector3(0f, -0.3f, middle), new Vector3(DemoRoad.Width, 0.6f, DemoRoad.Length));
    }

    /// <summary>
    /// Lays stripes and curbs from the road's start to its end and gives them to one scroller, so
    /// they can move together.
    /// </summary>
    private static void BuildRoad(DemoPalette palette)
    {
        var scroller = new GameObject("Road markings").AddComponent<RoadScroller>();
        var parent = scroller.transform;
        var stripesPerLane = (int)(DemoRoad.Length / StripeSpacing);
        var curbsPerSide = (int)(DemoRoad.Length / CurbLength);
        // Two lines of 30 stripes and two of 120 curbs make 300 entries. The size must match what
        // the loops add: too small overruns the array, too large leaves nulls for the scroller.
        var items = new Transform[2 * stripesPerLane + 2 * curbsPerSide];
        var n = 0;
        // A third of the width is about 2.67, so stripes at plus and minus 1.33 mark out three
        // equal lanes.
        var lane = DemoRoad.Width / 3f;
        for (var i = 0; i < stripesPerLane; i++)
        {
            var z = DemoRoad.Start + i * StripeSpacing;
            items[n++] = DemoShapes.Add("Stripe", PrimitiveMesh.Cube, palette.Stripe, new Vector3(-lane / 2f, 0f, z), new Vector3(0.16f, 0.02f, 3f), parent).transform;
            items[n++] = DemoShapes.Add("Stripe", PrimitiveMesh.Cube, palette.Stripe, new Vector3(lane / 2f, 0f, z), new Vector3(0.16f, 0.02f, 3f), parent).transform;
        }
        // Puts the curbs at 4.2; being 0.45 wide they start at 3.975, just inside the road's edge
        // at 4, which leaves no slit.
        var curbX = DemoRoad.HalfWidth + 0.2f;
        for (var i = 0; i < curbsPerSide; i++)
        {
            var z = DemoRoad.Start + i * CurbLength;
            // Colours alternate along the road. Because 120 is even, the last curb differs from
            // the first, so the pattern also holds where the end meets the start.
            var material = i % 2 == 0 ? palette.Curb : palette.Stripe;
            var scale = new Vector3(0.45f, 0.35f, CurbLength);
            items[n++] = DemoShapes.Add("Curb", PrimitiveMesh.Cube, material, new Vector3(-curbX, 0f, z), scale, parent).transform;
            items[n++] = DemoShapes.Add("Curb", PrimitiveMesh.Cube, material, new Vector3(curbX, 0f, z), scale, parent).transform;
        }
        scroller.items = items;
    }

    /// <summary>
    /// Each step plants one tree per side, the right one half a spacing (6) further on. Distances
    /// from the road cycle through three values, 7.5, 10, 12.5 on the left and 10.5, 13, 8 on the
    /// right, so the rows don't look ruled.
    /// </summary>
    private static void BuildTrees(DemoPalette palette)
    {
        var scroller = new GameObject("Trees").AddComponent<RoadScroller>();
        var count = (int)(DemoRoad.Length / TreeSpacing);
        var items = new Transform[2 * count];
        for (var i = 0; i < count; i++)
        {
            var z = DemoRoad.Start + i * TreeSpacing;
            items[2 * i] = BuildTree(palette, scroller.transform, new Vector3(-(7.5f + (i % 3) * 2.5f), 0f, z), i);
            items[2 * i + 1] = BuildTree(palette, scroller.transform, new Vector3(8f + ((i + 1) % 3) * 2.5f, 0f, z + TreeSpacing / 2f), i + 1);
        }
        scroller.items = items;
    }

    private static Transform BuildTree(DemoPalette palette, Transform parent, Vector3 position, int variant)
    {
        var tree = new GameObject("Tree");
        tree.transform.SetParent(parent, false);
        tree.transform.localPosition = position;
        // Four sizes, 1.6 to 2.65, against three leaf colours, so a combination comes back after
        // 12 variants.
        var size = 1.6f + (variant % 4) * 0.35f;
        DemoShapes.Add("Trunk", PrimitiveMesh.Cylinder, palette.Trunk, new Vector3(0f, 0.7f, 0f), new Vector3(0.35f, 0.7f, 0.35f), tree.transform);
        var crown = palette.Leaves[variant % palette.Leaves.Length];
        // The crown's centre rises by nearly half its scale, from 2.12 for the smallest to about
        // 2.59 for the largest, which keeps its underside near the same height on each tree.
        DemoShapes.Add("Crown", PrimitiveMesh.Sphere, crown, new Vector3(0f, 1.4f + size * 0.45f, 0f), new Vector3(size), tree.transform, castShadows: true);
        return tree.transform;
    }

    /// <summary>
    /// Steering sits on the outer object and bobbing on Body inside it. Callers get the outer
    /// transform, so movement applied to Body doesn't reach the camera or the bullet's muzzle.
    /// </summary>
    private static Transform BuildRunner(DemoPalette palette)
    {
        var runner = new GameObject("Runner");
        runner.AddComponent<RunnerSteering>();
        var body = new GameObject("Body");
        body.transform.SetParent(runner.transform, false);
        body.AddComponent<RunnerBob>();
        DemoShapes.Add("Torso", PrimitiveMesh.Capsule, palette.RunnerBody, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.6f, 0.8f), body.transform, castShadows: true);
        DemoShapes.Add("Head", PrimitiveMesh.Sphere, palette.RunnerHead, new Vector3(0f, 1.82f, 0f), new Vector3(0.62f), body.transform);
        return runner.transform;
    }

    private static void BuildCamera(Transform runner)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 8.5f, -8.5f);
        // Has to follow the position, since the direction is worked out from where the camera
        // stands. From 8.5 up and 17.5 back, it looks down at about 26 degrees.
        go.transform.LookAt(new Vector3(0f, 0f, 9f));
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = DemoPalette.Sky;
        camera.fieldOfView = 60f;
        // The road's far end is 228.5 ahead of the camera along z, well inside this distance.
        camera.farClipPlane = 400f;
        go.AddComponent<FollowCamera>().target = runner;
    }

    private static void BuildLight()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Rotation.Euler(45f, 55f, 0f);
        go.AddComponent<Light>().intensity = 1.05f;
    }

    /// <summary>
    /// Creates the blocks at the origin with unit scale and hands them to BlockStream; no placing
    /// is done here.
    /// </summary>
    private static void BuildBlocks(DemoPalette palette, Transform runner)
    {
        PrimitiveMesh[] shapes = [PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule];
        var stream = new GameObject("Blocks").AddComponent<BlockStream>();
        var blocks = new MeshRenderer[BlockCount];
        for (var i = 0; i < blocks.Length; i++)
        {
            // Shapes and colours cycle at different rates, so neighbours differ in both.
            var material = palette.Blocks[(i * 2 + i / palette.Blocks.Length) % palette.Blocks.Length];
            // Colour indexes run 0, 2, 4, 1, 3 and then 1, 3, 0, 2, 4: the sixth block (i = 5)
            // gives (10 + 1) % 5 = 1. The extra step after each five stops the same run from
            // repeating, while shapes repeat every four.
            blocks[i] = DemoShapes.Add("Block", shapes[i % shapes.Length], material, Vector3.Zero, Vector3.One, stream.transform, castShadows: true);
        }
        stream.blocks = blocks;
        var flash = stream.gameObject.AddComponent<BlockFlash>();
        flash.stream = stream;
        // Copied once as a number, so the flash line stays where the runner stood at build time
        // even if the runner's z changes later.
        flash.runnerZ = runner.localPosition.Z;
    }
}
