/*
 * Loads a Probe from JSON that uses accepted written forms and checks each result, as the
 * counterpart to the rejected forms in ContentFaultTests. A second test covers FloatToggle and
 * StringToggle alone, with no content folder.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Content;

/// <summary>The value shapes of content JSON, in each of their written forms.</summary>
public sealed class ContentValueTests
{
    [Fact]
    public void Every_shape_reads_in_each_written_form()
    {
        using ContentScope scope = ContentScope.Empty();
        Template gate = new("Gate Numerical Alt", () => new GameObject("gate"));
        scope.Registry.Register(gate);
        // Some values sit on a limit: count 0 and angle 179 are bounds that must still be
        // accepted, and 5000000000 is past the int maximum of 2147483647, so big has to be read as
        // a long.
        scope.Write("probe.json", """
            {
              "count": 0, "angle": 179, "precise": 1e-3, "big": 5000000000, "flag": false, "label": null,
              "gate": "Range", "size": { "y": 4 }, "offset": [7, 8.5, -9], "tint": "#FF800040",
              "curve": [[0, 1], [2, 3, 0.5, -0.5]], "template": "Gate Numerical Alt", "anything": "runner_icon",
              "numbers": [1, 2, 3], "weights": [], "toggle": { "value": 5 }, "range": { "secondValue": 9 },
              "children": [ { "tint": [0, 0.5, 1] }, "child" ]
            }
            """);
        // Enumerations load from a number too: 6 must come out as Money below.
        scope.Write("child.json", """{ "gate": 6, "marker": "from file" }""");

        Probe probe = scope.NewLoader().Load<Probe>("probe");

        Assert.Empty(scope.Log.Errors);
        Assert.Equal((0, 179f, 1e-3, 5000000000L, false, ""), (probe.count, probe.angle, probe.precise, probe.big, probe.flag, probe.label));
        Assert.Equal(GateType.Range, probe.gate);
        Assert.Equal(new Vector2(0f, 4f), probe.size);
        Assert.Equal(new Vector3(7f, 8.5f, -9f), probe.offset);
        // #FF800040 splits into FF, 80, 00 and 40, which are 255, 128, 0 and 64, with alpha last.
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), probe.tint);
        // Both times lie outside the keys at 0 and 2, so the curve must hold its first value, 1,
        // and its last, 3.
        Assert.Equal((2, 1f, 3f), (probe.curve.length, probe.curve.Evaluate(-1f), probe.curve.Evaluate(5f)));
        Assert.Same(gate, probe.template);
        Assert.Same(scope.Registry.Resolve<Sprite>("runner_icon"), probe.anything);
        Assert.Equal([1, 2, 3], probe.numbers);
        Assert.Empty(probe.weights);
        // A nested record is filled where it stands: what the JSON leaves out keeps the holder's default.
        Assert.Equal((true, 5f), (probe.toggle.Enabled, probe.toggle.Value));
        Assert.Equal((1f, 9f), (probe.range.firstValue, probe.range.secondValue));
        Assert.Equal(new Color(0f, 0.5f, 1f, 1f), probe.children[0].tint);
        Assert.Equal((GateType.Money, "from file"), (probe.children[1].gate, probe.children[1].marker));
    }

    [Theory]
    [InlineData(false, 1f, 7f)]
    [InlineData(true, 3f, 3f)]
    public void A_toggle_passes_the_given_value_through_unless_enabled(bool enabled, float value, float expected)
    {
        // When disabled, Handle returns its argument, 7; when enabled with 3, it ignores the 7 and
        // returns 3.
        Assert.Equal(expected, new FloatToggle(enabled, value).Handle(7f));
        Assert.Equal(enabled ? "own" : "given", new StringToggle(enabled, "own").Handle("given"));
    }
}
