namespace Tolvane;

/// <summary>One ad unit of the SDK facade: whether an advertisement is ready, loading one and showing it.</summary>
public interface IAdvertisementController
{
    /// <summary>The SDK's ad-unit identifier (a setting).</summary>
    string UnitIdentifier { get; set; }

    /// <summary>The SDK has an advertisement loaded for the unit.</summary>
    bool IsReady { get; }

    void Initialize();

    /// <summary>Asks the SDK for an advertisement unless one is ready; true when it asked.</summary>
    bool Load();

    /// <summary>Shows the ready advertisement; false, and nothing shown, when none is ready.</summary>
    bool Show();
}
