/*
 * Builds the pause panel's objects and wires its canvas and two buttons into a UIPause component.
 * GameUIBuilder passes the returned component to PageKeys, which pauses and resumes through it and
 * presses its main button.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The desktop pause panel: a dimmed screen with PAUSED, a resume and a settings button. Starts hidden.</summary>
internal static class UIPauseBuilder
{
    public const string NAME = "Pause";

    public static UIPause Build(Transform root, SpriteAtlas sprites)
    {
        RectTransform rect = ScreenKit.Stretch(NAME, root);
        // Canvas and raycaster are added by hand, not through ScreenKit.Page, which accepts only
        // UIPage types and does not return the canvas that UIPause needs below.
        Canvas canvas = rect.gameObject.AddComponent<Canvas>();
        rect.gameObject.AddComponent<GraphicRaycaster>();

        RectTransform background = ScreenKit.Stretch("Background", rect);
        // As a raycast target the dimmer also catches drags, which would otherwise reach the game
        // page's steering area underneath.
        ScreenKit.Tint(background, ScreenKit.Dim, raycast: true);
        RectTransform title = ScreenKit.Rect("Paused", background, new Vector2(0f, 330f), new Vector2(900f, 180f));
        ScreenKit.ShadowedLabel(title, "PAUSED", 110f, Color.white, drop: 8f);

        (Button resume, Image _, Text _) = ScreenKit.CaptionButton("Resume Button", background, new Vector2(0f, 40f), new Vector2(600f, 190f),
            sprites, GameSprites.ButtonGreen, "RESUME", 76f);
        (Button settings, Image _, Text _) = ScreenKit.CaptionButton("Settings Button", background, new Vector2(0f, -200f), new Vector2(600f, 170f),
            sprites, GameSprites.ButtonBlue, "SETTINGS", 64f);

        UIPause pause = rect.gameObject.AddComponent<UIPause>();
        pause.canvas = canvas;
        pause.resumeButton = resume;
        pause.settingsButton = settings;
        return pause;
    }
}
