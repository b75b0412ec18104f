using System.Collections.Generic;
using Engine;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>
/// A save object with every kind of stored field (numbers, text, an enum, a nested record, an array and a
/// list), so the seed saves carry JSON texts of some depth for the mutations to damage.
/// </summary>
internal sealed class FuzzRecord : ISaveObject
{
    public int level = 3;
    public long coins = 1_234_567_890_123;
    public float volume = 0.75f;
    public double ratio = 0.1;
    public bool vibration = true;
    public string name = "Ada \"the\" \\ runner — ☃";
    public UpgradeKind kind = UpgradeKind.FireRate;
    public Stage stage = new();
    public int[] stages = [1, 2, 3];
    public List<string> rewards = ["first", "", "third"];

    [SerializeField]
    private float hidden = -2.5f;

    public float Hidden => hidden;

    public void Flush()
    {
    }

    internal enum UpgradeKind
    {
        Damage,
        FireRate,
        Health,
    }

    internal sealed class Stage
    {
        public int index = 2;
        public float price = 150f;
        public Stage? next = null;
    }
}
