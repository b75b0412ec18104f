using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>The demo's shared materials: soft toon colours under a cool shadow tint.</summary>
internal sealed class DemoPalette
{
    /// <summary>The sky, as the camera's clear colour.</summary>
    public static readonly Color Sky = new(0.55f, 0.79f, 0.96f, 1f);

    private static readonly Color CoolShadow = new(0.58f, 0.6f, 0.8f, 1f);

    public readonly Material Road = Toon("Road", new Color(0.36f, 0.37f, 0.48f), rim: false);
    public readonly Material Curb = Toon("Curb", new Color(1f, 0.55f, 0.62f), rim: false);
    public readonly Material Stripe = Toon("Stripe", new Color(0.97f, 0.96f, 0.9f), rim: false);
    public readonly Material Ground = Toon("Ground", new Color(0.56f, 0.84f, 0.5f), rim: false);
    public readonly Material Trunk = Toon("Trunk", new Color(0.62f, 0.43f, 0.33f), rim: false);
    public readonly Material[] Leaves =
    [
        Toon("Leaves", new Color(0.3f, 0.74f, 0.44f), rim: true),
        Toon("Leaves light", new Color(0.48f, 0.82f, 0.4f), rim: true),
        Toon("Leaves deep", new Color(0.2f, 0.62f, 0.5f), rim: true),
    ];
    public readonly Material RunnerBody = Toon("Runner", new Color(0.2f, 0.52f, 1f), rim: true);
    public readonly Material RunnerHead = Toon("Runner head", new Color(1f, 0.83f, 0.68f), rim: true);

    /// <summary>The colours blocks come in; each is shared by every block that wears it, so they batch.</summary>
    public readonly Material[] Blocks =
    [
        Toon("Coral", new Color(1f, 0.45f, 0.42f), rim: true),
        Toon("Mint", new Color(0.34f, 0.88f, 0.68f), rim: true),
        Toon("Lemon", new Color(1f, 0.84f, 0.3f), rim: true),
        Toon("Lavender", new Color(0.66f, 0.54f, 1f), rim: true),
        Toon("Tangerine", new Color(1f, 0.62f, 0.24f), rim: true),
    ];

    /// <summary>A bullet that glows: bright emission over a warm albedo.</summary>
    public readonly Material Glow = Emissive("Glow", new Color(1f, 0.8f, 0.3f), new Color(0.9f, 0.6f, 0.25f));

    /// <summary>A dusky blue post, dark enough that a red emission flash on it stands out.</summary>
    public readonly Material Beacon = Toon("Beacon", new Color(0.24f, 0.3f, 0.56f), rim: false);

    /// <summary>A see-through panel: its colour's alpha below 1 draws it in the transparent pass.</summary>
    public readonly Material GatePanel = Toon("Gate panel", new Color(0.35f, 0.75f, 1f, 0.38f), rim: false);

    private static Material Emissive(string name, Color albedo, Color emission)
    {
        var material = Toon(name, albedo, rim: false);
        material.SetColor(ToonProperties.EmissionColor, emission);
        return material;
    }

    private static Material Toon(string name, Color albedo, bool rim)
    {
        var material = new Material { name = name, color = albedo };
        material.SetColor(ToonProperties.RampMin, CoolShadow);
        if (rim) material.EnableKeyword("RIM_ON");
        return material;
    }
}
