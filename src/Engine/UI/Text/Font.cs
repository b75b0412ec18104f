namespace Engine;

/// <summary>
/// A typeface as text layout sees it: metrics per unit of font size (a size of 20 scales them by 20), so
/// layout is exact and testable without a renderer. The desktop backend derives its own font from this with
/// the metrics of the face it draws, and installs it as <see cref="defaultFont"/>; headless runs keep the
/// deterministic <see cref="HeadlessFont"/>.
/// </summary>
public abstract class Font
{
    private static Font? defaultValue;

    static Font() => World.RegisterStaticReset(static () => defaultValue = null);

    protected Font(string name) => this.name = name;

    public string name { get; }

    /// <summary>Height above the baseline of the tallest letters, per unit of size.</summary>
    public abstract float ascent { get; }

    /// <summary>Depth below the baseline of descenders, per unit of size (positive).</summary>
    public abstract float descent { get; }

    /// <summary>Distance from one baseline to the next, per unit of size; at least ascent + descent.</summary>
    public abstract float lineHeight { get; }

    /// <summary>How far the pen moves after this character, per unit of size; the bold face may be wider.</summary>
    public abstract float GetAdvance(int codepoint, bool bold);

    /// <summary>Extra pen movement between two adjacent characters, per unit of size; none unless overridden.</summary>
    public virtual float GetKerning(int left, int right, bool bold) => 0f;

    /// <summary>Counts metric changes; texts using this font lay themselves out again when it moves.</summary>
    internal int version { get; private set; }

    /// <summary>Call after the metrics changed (a face was loaded), so texts lay themselves out again.</summary>
    protected void NotifyMetricsChanged()
    {
        version++;
        UiVersion.Bump();
    }

    /// <summary>The font texts use when they name none. One per world: the headless font until a backend installs its own.</summary>
    public static Font defaultFont
    {
        get => defaultValue ??= new HeadlessFont();
        set
        {
            defaultValue = value;
            UiVersion.Bump();
        }
    }

    public override string ToString() => name;
}
