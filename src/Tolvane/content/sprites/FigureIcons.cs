/*
 * Paints two icons as sequences of ToonBrush calls in the 100-unit design space, where y points
 * up. GameSprites holds both methods in its Icons table and runs each on a fresh brush, so neither
 * keeps any state between calls. Paint order does the layering: shadows first, then outlines, then
 * bodies, then gloss, with later calls covering earlier ones.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The squad member and the weapon.</summary>
internal static class FigureIcons
{
    /// <summary>A person's head and shoulders.</summary>
    public static void Character(ToonBrush brush)
    {
        ShapePath body = ShapePath.RoundedRect(new Rect(16f, 8f, 68f, 42f), 8f, 8f, 30f, 30f);
        ShapePath head = ShapePath.Circle(new Vector2(50f, 68f), 19f);
        // Both outlines go down before either body. The torso ends at y 50 and the head starts at
        // y 49, so an outline painted later would draw a dark edge across the finished part
        // beneath it.
        brush.Shadow(body).Shadow(head).Outline(body).Outline(head);
        brush.Body(body, ToonPalette.Blue, bandDepth: 7f);
        brush.Body(head, ToonPalette.Blue, bandDepth: 6f);
        brush.Gloss(new Vector2(40f, 78f), 6f, 3.5f, 40f, 0.9f, head);
        brush.Gloss(new Vector2(30f, 40f), 6f, 2.5f, 30f, 0.6f, body);
    }

    /// <summary>A pistol facing right: gunmetal slide and barrel, a wooden grip, a trigger guard.</summary>
    public static void Gun(ToonBrush brush)
    {
        SpritePainter p = brush.painter;
        ShapePath slide = ShapePath.RoundedRect(new Rect(10f, 54f, 76f, 22f), 5f);
        ShapePath muzzle = ShapePath.RoundedRect(new Rect(80f, 58f, 10f, 14f), 3f);
        ShapePath grip = new ShapePath()
            .MoveTo(16f, 58f).LineTo(44f, 58f).LineTo(40f, 22f)
            .QuadraticTo(new Vector2(39f, 15f), new Vector2(32f, 15f))
            .LineTo(18f, 15f)
            .QuadraticTo(new Vector2(10f, 15f), new Vector2(11f, 23f))
            .Close();
        ShapePath guard = ShapePath.Arc(new Vector2(52f, 54f), 10f, 180f, 180f);
        ShapePath trigger = ShapePath.Polyline([new(50f, 54f), new(48f, 44f)]);

        foreach (ShapePath part in (System.ReadOnlySpan<ShapePath>)[slide, muzzle, grip]) brush.Shadow(part);
        // A stroke is centred on its path, so adding twice the outline width leaves one outline
        // width showing on each side once the 4.5-unit colour stroke covers the middle.
        p.Stroke(guard, 4.5f + 2f * brush.outline, ToonPalette.Outline);
        p.Stroke(trigger, 4f + 2f * brush.outline, ToonPalette.Outline);
        foreach (ShapePath part in (System.ReadOnlySpan<ShapePath>)[muzzle, grip, slide]) brush.Outline(part);
        p.Stroke(guard, 4.5f, ToonPalette.Gunmetal.dark);
        p.Stroke(trigger, 4f, ToonPalette.Gunmetal.main);
        brush.Body(muzzle, ToonPalette.Gunmetal, bandDepth: 3f);
        brush.Body(grip, ToonPalette.Wood, bandDepth: 5f);
        // The slide is painted last to hide the grip's top (y 54 to 58) and the muzzle's rear (x
        // 80 to 86).
        brush.Body(slide, ToonPalette.Gunmetal, bandDepth: 5f);
        // Grip studs and slide serrations, then the light along the slide's top.
        p.Fill(ShapePath.Circle(new Vector2(28f, 40f), 3f), ToonPalette.Wood.dark);
        for (int i = 0; i < 3; i++)
            p.Stroke(ShapePath.Polyline([new(20f + i * 7f, 60f), new(20f + i * 7f, 69f)]), 2.5f, ToonPalette.Gunmetal.dark);
        brush.Gloss(new Vector2(60f, 71f), 16f, 2f, 0f, 0.7f, slide);
    }
}
