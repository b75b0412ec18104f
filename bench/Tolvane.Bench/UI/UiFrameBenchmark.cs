using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.UI;

/// <summary>
/// A scrolling list screen of 500 graphics on a scaled overlay canvas: 125 rows in a vertical layout group,
/// each a sliced background with a button, an icon, a label with an inline sprite and a radial fill bar.
/// <see cref="SteadyFrame"/> is a frame where nothing changed (layout checks, event pass, draw-list build);
/// <see cref="AnimatedFrame"/> also resizes the list (every row and label is laid out again) and moves every
/// fill bar; <see cref="LayoutPassOnly"/> and <see cref="DrawListOnly"/> (which includes a layout pass) split the cost.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int Rows = 125;

    private HeadlessHost? host;
    private RectTransform? list;
    private readonly Image[] bars = new Image[Rows];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.SetScreenSize(1080, 1920);
        var canvasObject = GameObject.WithTransform<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080, 1920);
        canvasObject.AddComponent<GraphicRaycaster>();

        var atlasTexture = new Texture2D(128, 64, "atlas");
        var frameSprite = Sprite.Create(atlasTexture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), new Vector4(16, 16, 16, 16), "Frame");
        var coin = Sprite.Create(atlasTexture, new Rect(64, 0, 64, 64), new Vector2(0.5f, 0.5f), name: "Money");
        SpriteAtlas.defaultAtlas.Add(coin);

        list = Child("List", canvasObject.transform, new Vector2(1000, 1800));
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize; // scroll content
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 4;
        group.childControlWidth = group.childControlHeight = group.childForceExpandWidth = true;
        for (var i = 0; i < Rows; i++)
        {
            var row = Child($"Row {i}", list, new Vector2(100, 100));
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
            var background = row.gameObject.AddComponent<Image>();
            background.sprite = frameSprite;
            background.type = Image.Type.Sliced;
            row.gameObject.AddComponent<Button>();

            var icon = Child("Icon", row, new Vector2(48, 48));
            icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
            icon.anchoredPosition = new Vector2(40, 0);
            icon.gameObject.AddComponent<Image>().sprite = coin;

            var label = Child("Label", row, Vector2.Zero);
            label.anchorMin = new Vector2(0.1f, 0f);
            label.anchorMax = new Vector2(0.7f, 1f);
            var text = label.gameObject.AddComponent<Text>();
            text.fontSize = 28;
            text.alignment = TextAnchor.MiddleLeft;
            text.text = $"Upgrade {i} costs <sprite name=Money>{i * 25}";

            var bar = Child("Bar", row, new Vector2(48, 48));
            bar.anchorMin = bar.anchorMax = new Vector2(1, 0.5f);
            bar.anchoredPosition = new Vector2(-40, 0);
            bars[i] = bar.gameObject.AddComponent<Image>();
            bars[i].type = Image.Type.Filled;
            bars[i].fillMethod = Image.FillMethod.Radial360;
        }
        host.Step(10);
        _ = UiDrawList.current;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        host!.Step();
        return UiDrawList.current.Vertices.Length;
    }

    [Benchmark]
    public int AnimatedFrame()
    {
        frame++;
        list!.sizeDelta = new Vector2(900 + frame % 100, 0);
        var amount = (frame % 60) / 60f;
        for (var i = 0; i < bars.Length; i++) bars[i].fillAmount = amount;
        host!.Step();
        return UiDrawList.current.Vertices.Length;
    }

    /// <summary>The layout pass alone over the unchanged tree: what checking 500 elements for changes costs.</summary>
    [Benchmark]
    public void LayoutPassOnly() => UiSystem.Of(host!.World).LayoutAll();

    [Benchmark]
    public int DrawListOnly()
    {
        var drawList = UiDrawList.current;
        drawList.Rebuild();
        return drawList.Vertices.Length;
    }

    private static RectTransform Child(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }
}
