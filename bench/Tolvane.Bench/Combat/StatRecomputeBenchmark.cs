using BenchmarkDotNet.Attributes;
using Engine;

namespace Tolvane.Bench.Combat;

/// <summary>
/// Recomputing every member's bullet range, damage and fire rate from the squad's three modifier lists (what a
/// gun change does for the whole squad; a gate does one of the three). Stats are folded from scratch over the
/// whole list each time, so the cost grows with squad size × gates passed. The allocation column must read zero.
/// </summary>
[MemoryDiagnoser]
public class StatRecomputeBenchmark
{
    private HeadlessHost? host;
    private PlayerBehavior? squad;
    private CharacterBehavior[] members = [];

    [Params(20, 200)]
    public int Members { get; set; }

    [Params(5, 50)]
    public int Modifiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        squad = new GameObject("Squad").AddComponent<PlayerBehavior>();
        for (int i = 0; i < Modifiers; i++)
        {
            OperationType op = (OperationType)(i % 3);
            squad.RegisterDamageModifier(new StatModifier(op, 1.1f));
            squad.RegisterFireRateModifier(new StatModifier(op, 1.05f));
            squad.RegisterRangeModifier(new StatModifier(op, 1.5f));
        }
        members = new CharacterBehavior[Members];
        for (int i = 0; i < Members; i++) members[i] = new GameObject("Member " + i).AddComponent<CharacterBehavior>();
        RecalculateSquad();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void RecalculateSquad()
    {
        for (int i = 0; i < members.Length; i++) squad!.RecalculateStatsForCharacter(members[i]);
    }

    /// <summary>Keeps the results observable.</summary>
    public float Sink => members.Length > 0 ? members[0].Damage + members[0].FireRate : 0f;
}
