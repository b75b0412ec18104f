/*
 * Builds a fixed, heavy scene load in one call, in two separate halves: a UI grid and a line of
 * particle systems. The grid is a canvas whose vertical group holds the rows, each row a
 * horizontal group of numbered cells, and the number varies a cell's label and ring speed. Later
 * motion comes from the FillCycle on each ring and from the particle systems themselves.
 */
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// A load for frame-time figures: over the road, an overlay grid of 125 cells of four graphics each (a sliced
/// background, a coin icon, a label with an inline sprite, a radial fill that moves every frame), 500 elements in
/// all, laid out by nested layout groups; and 20 particle systems along the road keeping about 200 alpha-blended
/// particles each alive (so every frame sorts 4,000 billboards).
/// </summary>
internal static class DemoStress
{
    private const int Rows = 25;
    private const int Columns = 5;
    private const int Systems = 20;

    private static readonly Color[] Tints =
    [
        new(1f, 0.4f, 0.45f), new(1f, 0.75f, 0.3f), new(0.4f, 0.9f, 0.6f), new(0.4f, 0.7f, 1f), new(0.75f, 0.5f, 1f),
    ];

    public static void Build(DemoSprites sprites)
    {
        BuildGrid(sprites);
        BuildParticles();
    }

    private static void BuildGrid(DemoSprites sprites)
    {
        var go = GameObject.WithTransform<RectTransform>("Stress Canvas");
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = DemoMenu.ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var grid = UiBuilder.Fill("Grid", go.transform, inset: 20f);
        var column = grid.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4;
        // The group sizes its children and shares out spare room, so the 100 x 70 passed for rows
        // and cells does not set their final size.
        column.childControlWidth = column.childControlHeight = column.childForceExpandWidth = column.childForceExpandHeight = true;
        for (var r = 0; r < Rows; r++)
        {
            var row = UiBuilder.Rect($"Row {r}", grid, UiBuilder.Center, UiBuilder.Center, UiBuilder.Center, Vector2.Zero, new Vector2(100, 70));
            var cells = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            cells.spacing = 6;
            cells.childControlWidth = cells.childControlHeight = cells.childForceExpandWidth = cells.childForceExpandHeight = true;
            // Numbers run row by row from 0: row 2, column 3 is 13, and the last cell is 124.
            for (var c = 0; c < Columns; c++) BuildCell(row, sprites, r * Columns + c);
        }
    }

    private static void BuildCell(RectTransform row, DemoSprites sprites, int index)
    {
        var cell = UiBuilder.Rect($"Cell {index}", row, UiBuilder.Center, UiBuilder.Center, UiBuilder.Center, Vector2.Zero, new Vector2(100, 70));
        UiBuilder.Sliced(cell, sprites.Rounded, new Color(0.12f, 0.1f, 0.3f, 0.55f), cornerScale: 0.5f, raycast: true);
        var left = new Vector2(0f, 0.5f);
        var icon = UiBuilder.Rect("Icon", cell, left, left, left, new Vector2(8, 0), new Vector2(44, 44)).gameObject.AddComponent<Image>();
        icon.sprite = sprites.Coin;
        var label = UiBuilder.Rect("Label", cell, Vector2.Zero, Vector2.One, left, Vector2.Zero, Vector2.Zero);
        // Keeps the text between its neighbours: the icon ends at 8 + 44 = 52 from the left, and
        // the ring takes 8 + 40 = 48 from the right.
        label.offsetMin = new Vector2(58, 0);
        label.offsetMax = new Vector2(-50, 0);
        // The tag finds its sprite by the name DemoSprites.Create registered in the default atlas.
        UiBuilder.Label(label, $"<sprite name=Coin>{index * 5}", 24, Color.white, TextAnchor.MiddleLeft, bold: false);
        var right = new Vector2(1f, 0.5f);
        var ring = UiBuilder.Rect("Ring", cell, right, right, right, new Vector2(-8, 0), new Vector2(40, 40)).gameObject.AddComponent<Image>();
        ring.sprite = sprites.Ring;
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.color = new Color(1f, 0.8f, 0.3f);
        var cycle = ring.gameObject.AddComponent<FillCycle>();
        cycle.image = ring;
        // Periods run from 2 to 5 seconds, and the five cells of a row all differ; cell 10 gets 2
        // + 3 * 0.5 = 3.5.
        cycle.seconds = 2f + index % 7 * 0.5f;
    }

    private static void BuildParticles()
    {
        for (var i = 0; i < Systems; i++)
        {
            var go = new GameObject($"Stress Particles {i}");
            // Sides alternate and depth grows by 4: the first system sits at x -6, z 4, the last
            // at x 6, z 80.
            go.transform.position = new Vector3(i % 2 == 0 ? -6f : 6f, 0.5f, 4f + i * 4f);
            go.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
            var system = go.AddComponent<ParticleSystem>();
            var main = system.main;
            main.startLifetime = 1f;
            main.startSpeed = new MinMaxCurve(2f, 5f);
            main.startSize = new MinMaxCurve(0.2f, 0.5f);
            main.startColor = new MinMaxGradient(Tints[i % Tints.Length], Color.white);
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            // 200 a second, each living 1 second, levels off at 200 alive, so this cap has to rise
            // along with the rate or lifetime.
            main.maxParticles = 200;
            system.emission.rateOverTime = 200f;
        }
    }
}
