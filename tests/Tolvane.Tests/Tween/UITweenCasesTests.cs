/*
 * Runs the UI tween shortcuts in a headless world with fixed frame steps and compares the animated
 * values with numbers worked out by hand. Cases yields rows holding a delayed start function and
 * the values expected at half time and at the end; UICase_AnimatesFromItsValueAtTheCall starts the
 * tween, steps the host and reads the value back. Two more tests cover a shake and a looping fade
 * component. The world has to exist before any tween starts, because its constructor starts the
 * tween engine.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

/// <summary>The ready-made cases over UI components, each over one second.</summary>
public sealed class UITweenCasesTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// These start values underlie the expected numbers: a move from (10, 20) to (30, 40) must
    /// stand at (20, 30) halfway.
    /// </summary>
    private static RectTransform Rect()
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>("ui").transform;
        rect.anchoredPosition = new Vector2(10f, 20f);
        rect.sizeDelta = new Vector2(100f, 50f);
        return rect;
    }

    /// <summary>The started tween and a reader of the animated value (as a vector, for one comparison).</summary>
    public static IEnumerable<object[]> Cases()
    {
        // The row holds a function instead of a running tween, since the table is enumerated
        // outside the test instance and the objects must be created after its world.
        yield return Row("DOAnchoredPosition", () =>
        {
            RectTransform r = Rect();
            return (r.DOAnchoredPosition(new Vector2(30f, 40f), 1f), () => new Vector3(r.anchoredPosition, 0f));
        }, new Vector3(20f, 30f, 0f), new Vector3(30f, 40f, 0f));
        yield return Row("DOAnchoredPosition 3D", () =>
        {
            RectTransform r = Rect();
            return (r.DOAnchoredPosition(new Vector3(30f, 40f, 8f), 1f), () => r.anchoredPosition3D);
        }, new Vector3(20f, 30f, 4f), new Vector3(30f, 40f, 8f));
        yield return Row("DOAnchoredPositionWithVerticalOffset", () =>
        {
            RectTransform r = Rect();
            // The y target equals the start value, so the rise from 20 to 40 at half time comes
            // from the offset alone.
            return (r.DOAnchoredPositionWithVerticalOffset(new Vector2(30f, 20f), 40f, 1f), () => new Vector3(r.anchoredPosition, 0f));
        }, new Vector3(20f, 40f, 0f), new Vector3(30f, 20f, 0f)); // half of the lift shows at the middle of the arc
        yield return Row("DOSize", () =>
        {
            RectTransform r = Rect();
            return (r.DOSize(new Vector2(200f, 150f), 1f), () => new Vector3(r.sizeDelta, 0f));
        }, new Vector3(150f, 100f, 0f), new Vector3(200f, 150f, 0f));
        // The factor applies to the size at the call: 3 times (100, 50) ends at (300, 150), with
        // (200, 100) halfway.
        yield return Row("DOSizeScale", () =>
        {
            RectTransform r = Rect();
            return (r.DOSizeScale(3f, 1f), () => new Vector3(r.sizeDelta, 0f));
        }, new Vector3(200f, 100f, 0f), new Vector3(300f, 150f, 0f));
        yield return Row("Graphic DOColor", () =>
        {
            Image image = Rect().gameObject.AddComponent<Image>();
            image.color = Color.black;
            return (image.DOColor(new Color(1f, 0.5f, 0f, 1f), 1f), () => new Vector3(image.color.r, image.color.g, image.color.b));
        }, new Vector3(0.5f, 0.25f, 0f), new Vector3(1f, 0.5f, 0f));
        yield return Row("Graphic DOFade", () =>
        {
            Image image = Rect().gameObject.AddComponent<Image>();
            image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
            // Red is read beside alpha to prove that the fade leaves the colour itself at 0.2.
            return (image.DOFade(0f, 1f), () => new Vector3(image.color.a, image.color.r, 0f));
        }, new Vector3(0.5f, 0.2f, 0f), new Vector3(0f, 0.2f, 0f));
        yield return Row("DOFillAmount", () =>
        {
            Image image = Rect().gameObject.AddComponent<Image>();
            image.fillAmount = 0f;
            return (image.DOFillAmount(0.8f, 1f), () => new Vector3(image.fillAmount, 0f, 0f));
        }, new Vector3(0.4f, 0f, 0f), new Vector3(0.8f, 0f, 0f));
        yield return Row("CanvasGroup DOFade", () =>
        {
            CanvasGroup group = Rect().gameObject.AddComponent<CanvasGroup>();
            // No start alpha is set, so 0.5 at half time relies on a new group beginning at 1.
            return (group.DOFade(0f, 1f), () => new Vector3(group.alpha, 0f, 0f));
        }, new Vector3(0.5f, 0f, 0f), Vector3.Zero);
        yield return Row("DOPreferredHeight", () =>
        {
            LayoutElement element = Rect().gameObject.AddComponent<LayoutElement>();
            element.preferredHeight = 10f;
            return (element.DOPreferredHeight(30f, 1f), () => new Vector3(element.preferredHeight, 0f, 0f));
        }, new Vector3(20f, 0f, 0f), new Vector3(30f, 0f, 0f));
        yield return Row("DOFontSize", () =>
        {
            Text text = Rect().gameObject.AddComponent<Text>();
            text.fontSize = 20f;
            return (text.DOFontSize(40f, 1f), () => new Vector3(text.fontSize, 0f, 0f));
        }, new Vector3(30f, 0f, 0f), new Vector3(40f, 0f, 0f));
    }

    private static object[] Row(string name, Func<(TweenCase, Func<Vector3>)> start, Vector3 atHalf, Vector3 atEnd) =>
        [name, start, atHalf, atEnd];

    [Theory]
    [MemberData(nameof(Cases))]
    public void UICase_AnimatesFromItsValueAtTheCall(string name, Func<(TweenCase, Func<Vector3>)> start, Vector3 atHalf, Vector3 atEnd)
    {
        (TweenCase tween, Func<Vector3> read) = start();

        // Two steps of 0.25 s make exactly half of the second; 0.25 is exact in binary, so the
        // summed time has no rounding error.
        world.Host.Step(2, 0.25f);
        Assert.True(Vector3.Distance(atHalf, read()) < 1e-4f, $"{name} at half: {read()}");
        world.Host.Step(2, 0.25f);
        Assert.True(Vector3.Distance(atEnd, read()) < 1e-4f, $"{name} at the end: {read()}");
        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void AnchoredPositionShake_EndsWhereItBegan()
    {
        RectTransform rect = Rect();
        rect.DOAnchoredPositionShake(4f, 1f);

        world.Host.Step(2, 0.25f);
        // Only the distance is checked, not the direction: a strength of 4 must have faded to 4 ×
        // (1 − 0.5) = 2 by half time.
        Assert.Equal(2f, Vector2.Distance(new Vector2(10f, 20f), rect.anchoredPosition), 1e-4f);
        world.Host.Step(2, 0.25f);
        Assert.Equal(new Vector2(10f, 20f), rect.anchoredPosition);
    }

    [Fact]
    public void FadeTweenBehavior_YoyosAGroupForEver_UntilDisabled()
    {
        GameObject go = EngineObject.Instantiate(new Template("blink", () =>
        {
            var root = GameObject.WithTransform<RectTransform>("blink");
            root.AddComponent<CanvasGroup>();
            FadeTweenBehavior blink = root.AddComponent<FadeTweenBehavior>();
            blink.duration = 0.5f;
            blink.target = 0f;
            blink.type = TweenTargetType.To;
            blink.loopType = LoopType.Yoyo;
            // With a loop amount of 0 the fade goes on past its first leg; the eight readings
            // below run into the third.
            blink.loopAmount = 0;
            return root;
        }));
        CanvasGroup group = go.GetComponent<CanvasGroup>()!;

        // Each step is a quarter of a 0.5 s leg. Step 4 reaches 0 and climbs to 0.25 at once, step
        // 7 reaches 1 and drops to 0.75, so neither end value is ever read.
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            world.Host.Step(0.125f);
            seen.Add(group.alpha);
        }
        // Down to 0 and back up; each new loop takes its first step inside the step that ended the last.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0.25f, 0.5f, 0.75f, 0.75f, 0.5f], seen);

        go.GetComponent<FadeTweenBehavior>()!.enabled = false;
        // A loop still running would stand at 0.75 after these four steps, so 0.5 proves that
        // disabling stopped it.
        world.Host.Step(4, 0.125f);
        Assert.Equal(0.5f, group.alpha);
    }
}
