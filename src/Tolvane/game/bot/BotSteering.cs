using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The autoplay bot's steering policy. It looks down the road the way a player does — the next row of gates
/// (kind, operation, value, side), obstacles and the boosters they carry, enemies, and coins on the road —
/// scores a set of lanes across the road, and returns the lane to run in. Pure reading: it changes nothing.
/// </summary>
public sealed class BotSteering
{
    /// <summary>Lanes tried across the road.</summary>
    public const int LANES = 17;

    /// <summary>How far ahead (world units) the bot looks.</summary>
    public const float HORIZON = 32f;

    /// <summary>Half the width of a gate's opening as the bot judges it.</summary>
    public const float GATE_HALF_WIDTH = 1.4f;

    /// <summary>A lane must beat the current one by this much before the bot changes its mind.</summary>
    public const float HYSTERESIS = 0.05f;

    private readonly float[] scores = new float[LANES];
    private readonly float[] lanes = new float[LANES];

    /// <summary>The score of each lane at the last <see cref="ChooseLane"/>, left to right.</summary>
    public IReadOnlyList<float> Scores => scores;

    /// <summary>
    /// The lane (x) to run in, given the squad's current steering position <paramref name="currentX"/> and the road
    /// width. Returns <paramref name="currentX"/> when there is nothing to read.
    /// </summary>
    public float ChooseLane(PlayerBehavior squad, LevelSpawner spawner, float currentX, float roadWidth)
    {
        if (roadWidth <= 0f) return currentX;
        float half = roadWidth * 0.5f;
        float squadZ = squad.transform.position.Z;
        float squadHalfWidth = SquadHalfWidth(squad);
        float power = SquadPower(squad);
        float speed = ApproachSpeed();

        for (int i = 0; i < LANES; i++)
        {
            lanes[i] = -half + roadWidth * i / (LANES - 1);
            // A slight pull to the middle keeps the whole squad on the road and ready for either side.
            scores[i] = -0.02f * MathF.Abs(lanes[i]) - 0.01f * MathF.Abs(lanes[i] - currentX);
        }

        ScoreNextGateRow(squad, spawner, squadZ);
        ScoreObstacles(spawner, squadZ, squadHalfWidth, power, speed, squad, currentX);
        ScoreEnemies(spawner, squadZ);
        ScoreDrops(squadZ, squadHalfWidth);

        int best = 0;
        int current = 0;
        for (int i = 0; i < LANES; i++)
        {
            if (scores[i] > scores[best]) best = i;
            if (MathF.Abs(lanes[i] - currentX) < MathF.Abs(lanes[current] - currentX)) current = i;
        }
        return scores[best] > scores[current] + HYSTERESIS ? lanes[best] : lanes[current] == currentX ? currentX : lanes[best];
    }

    /// <summary>What a gate is worth to this squad now: positive helps, negative hurts.</summary>
    public static float GateWorth(GateBehavior gate, PlayerBehavior squad)
    {
        GateLevelData? data = gate.Data;
        if (data is null) return 0f;
        if (gate is NumericalGateBehavior numerical)
        {
            return NumericalWorth(data.GateType switch
            {
                GateType.Damage => StatKind.Damage,
                GateType.FireRate => StatKind.FireRate,
                GateType.Range => StatKind.Range,
                GateType.Health => StatKind.Health,
                _ => StatKind.Money,
            }, numerical.OperationType, numerical.Value, squad);
        }
        return data.GateType switch
        {
            GateType.GiveCharacter => CharactersWorth(data.CharactersAmount, squad),
            GateType.GiveWeapon => WeaponWorth(squad),
            _ => 0.1f,
        };
    }

    /// <summary>What a booster is worth to this squad now.</summary>
    public static float BoosterWorth(BoosterBehavior booster, PlayerBehavior squad)
    {
        BoosterLevelData? data = booster.BoosterData;
        if (data is null) return 0f;
        if (booster is NumericalBoosterBehavior numerical)
        {
            return NumericalWorth(data.BoosterType switch
            {
                BoosterType.Damage => StatKind.Damage,
                BoosterType.FireRate => StatKind.FireRate,
                BoosterType.Range => StatKind.Range,
                _ => StatKind.Health,
            }, numerical.OperationType, numerical.Value, squad);
        }
        return data.BoosterType == BoosterType.GiveCharacter ? CharactersWorth(data.CharactersAmount, squad) : WeaponWorth(squad);
    }

    // New members multiply everything the squad does: worth their share of the squad they join.
    private static float CharactersWorth(int amount, PlayerBehavior squad) =>
        1.2f * Math.Max(1, amount) / Math.Max(1, squad.Characters.Count);

    // Gun characters keep their own gun; soldiers welcome a new one.
    private static float WeaponWorth(PlayerBehavior squad) => squad.CharacterType == CharacterType.Generic ? 0.02f : 0.4f;

    private enum StatKind { Damage, FireRate, Range, Health, Money }

    // The relative change the gate makes to the stat it touches, so "+1 damage" and "+10 health" compare fairly.
    private static float NumericalWorth(StatKind kind, OperationType operation, float value, PlayerBehavior squad)
    {
        float baseValue = kind switch
        {
            StatKind.Damage => Math.Max(0.5f, squad.PlayerStats.Damage),
            StatKind.FireRate => Math.Max(0.5f, squad.PlayerStats.FireRate),
            StatKind.Range => 12f,
            StatKind.Health => Math.Max(5f, squad.PlayerStats.Health),
            _ => 60f,
        };
        float after = BoosterHelper.ApplyBoosterToValue(operation, baseValue, value);
        float change = (after - baseValue) / baseValue;
        float weight = kind switch
        {
            StatKind.Damage => 1f,
            StatKind.FireRate => 1f,
            StatKind.Range => 0.4f,
            StatKind.Health => 0.6f,
            _ => 0.5f,
        };
        // Losses hurt more than gains help: a bad gate is avoided even next to a modest good one.
        return change >= 0f ? weight * change : 1.5f * weight * change;
    }

    private void ScoreNextGateRow(PlayerBehavior squad, LevelSpawner spawner, float squadZ)
    {
        // The nearest row still to be picked decides the lane; rows behind it are judged when they come.
        float rowZ = float.MaxValue;
        IReadOnlyList<GateBehavior> gates = spawner.Gates;
        for (int i = 0; i < gates.Count; i++)
        {
            GateBehavior gate = gates[i];
            if (!gate.CanBePickedUp || !gate.gameObject.activeInHierarchy) continue;
            float dz = gate.transform.position.Z - squadZ;
            if (dz < -0.5f || dz > HORIZON) continue;
            if (dz < rowZ) rowZ = dz;
        }
        if (rowZ == float.MaxValue) return;

        for (int i = 0; i < gates.Count; i++)
        {
            GateBehavior gate = gates[i];
            if (!gate.CanBePickedUp || !gate.gameObject.activeInHierarchy) continue;
            float dz = gate.transform.position.Z - squadZ;
            if (MathF.Abs(dz - rowZ) > 1.5f) continue;
            // A row far ahead pulls gently; one about to arrive decides.
            float worth = GateWorth(gate, squad) * (dz < 12f ? 1f : 1f - 0.7f * (dz - 12f) / (HORIZON - 12f));
            float x = gate.transform.position.X;
            for (int l = 0; l < LANES; l++)
            {
                float off = MathF.Abs(lanes[l] - x);
                if (off < GATE_HALF_WIDTH) scores[l] += worth * (1f - 0.3f * off / GATE_HALF_WIDTH) * 3f;
            }
        }
    }

    private void ScoreObstacles(LevelSpawner spawner, float squadZ, float squadHalfWidth, float power, float speed, PlayerBehavior squad, float currentX)
    {
        IReadOnlyList<ObstacleBehavior> obstacles = spawner.Obstacles;
        IReadOnlyList<BoosterBehavior> boosters = spawner.Boosters;
        float memberHealth = Math.Max(1f, squad.PlayerStats.Health);
        for (int i = 0; i < obstacles.Count; i++)
        {
            ObstacleBehavior obstacle = obstacles[i];
            if (!obstacle.gameObject.activeInHierarchy || obstacle.Health <= 0f) continue;
            float dz = obstacle.transform.position.Z - squadZ;
            if (dz < -1f || dz > HORIZON) continue;
            float x = obstacle.transform.position.X;
            float halfWidth = ObstacleHalfWidth(obstacle);

            // Can the squad shoot it down before it arrives? Bullets need the lane to overlap the obstacle.
            float secondsLeft = Math.Max(0f, dz - 1f) / speed;
            bool breakable = obstacle.Health <= power * secondsLeft * 0.8f;
            float carried = 0f;
            for (int b = 0; b < boosters.Count; b++)
            {
                BoosterBehavior booster = boosters[b];
                if (!booster.CanBePickedUp || !booster.gameObject.activeInHierarchy) continue;
                if (MathF.Abs(booster.transform.position.X - x) < 0.6f && MathF.Abs(booster.transform.position.Z - obstacle.transform.position.Z) < 1f)
                    carried += BoosterWorth(booster, squad);
            }

            float nearness = 1f - dz / HORIZON;
            for (int l = 0; l < LANES; l++)
            {
                // A margin for the members still closing up on their slots.
                float overlap = halfWidth + squadHalfWidth + 0.3f - MathF.Abs(lanes[l] - x);
                if (overlap <= 0f) continue;
                if (breakable) scores[l] += (0.15f + carried * 2f) * nearness;
                // A wall that will still stand costs members: close up, nothing on the road is worth running into it.
                else scores[l] -= (0.5f + 2f * obstacle.Health / memberHealth) * (dz < 12f ? 20f : 0.3f + nearness);
            }

            // Alongside or just ahead, a standing obstacle also bars the way across it: lanes beyond it are out of reach.
            if (breakable || dz > 4f) continue;
            float reach = halfWidth + squadHalfWidth;
            for (int l = 0; l < LANES; l++)
            {
                float from = Math.Min(currentX, lanes[l]), to = Math.Max(currentX, lanes[l]);
                if (to > x - reach && from < x + reach) scores[l] -= 20f * (0.5f + 2f * obstacle.Health / memberHealth);
            }
        }
    }

    private void ScoreEnemies(LevelSpawner spawner, float squadZ)
    {
        IReadOnlyList<EnemyBehavior> enemies = spawner.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyBehavior enemy = enemies[i];
            if (!enemy.gameObject.activeInHierarchy || enemy.Health.IsDepleted) continue;
            float dz = enemy.transform.position.Z - squadZ;
            if (dz < 0f || dz > HORIZON * 1.5f) continue;
            float x = enemy.transform.position.X;
            for (int l = 0; l < LANES; l++)
            {
                float off = MathF.Abs(lanes[l] - x);
                if (off < 1.5f) scores[l] += 0.35f * (1f - off / 1.5f);
            }
        }
    }

    // Coins and heals lying on the road ahead are worth a small detour; they never outweigh a wall or a gate.
    private void ScoreDrops(float squadZ, float squadHalfWidth)
    {
        IReadOnlyList<OppositeMover> movers = MovementManager.OppositeMovers;
        for (int i = 0; i < movers.Count; i++)
        {
            if (movers[i] is not BaseDropBehaviour drop || drop.IsPicked || !drop.gameObject.activeInHierarchy) continue;
            float dz = drop.transform.position.Z - squadZ;
            if (dz < 0f || dz > 12f) continue;
            float x = drop.transform.position.X;
            float worth = 0.04f * Math.Max(1, drop.DropAmount) * (1f - dz / 12f);
            for (int l = 0; l < LANES; l++)
                if (MathF.Abs(lanes[l] - x) < squadHalfWidth + 0.3f) scores[l] += Math.Min(worth, 0.3f);
        }
    }

    private static float ObstacleHalfWidth(ObstacleBehavior obstacle)
    {
        if (obstacle.obstacleCollider is BoxCollider box) return box.size.X * 0.5f * obstacle.transform.lossyScale.X;
        return 1.2f;
    }

    // Members stand in a formation around the steering position; its half width is how far the squad reaches,
    // read from where the members really are (a body's half width included).
    private static float SquadHalfWidth(PlayerBehavior squad)
    {
        IReadOnlyList<CharacterBehavior> members = squad.Characters;
        if (members.Count == 0) return 0.5f;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < members.Count; i++)
        {
            float x = members[i].transform.position.X;
            min = Math.Min(min, x);
            max = Math.Max(max, x);
        }
        return (max - min) * 0.5f + 0.5f;
    }

    // Damage a second the whole squad deals to what is in front of it.
    private static float SquadPower(PlayerBehavior squad)
    {
        float power = 0f;
        IReadOnlyList<CharacterBehavior> members = squad.Characters;
        for (int i = 0; i < members.Count; i++)
        {
            CharacterBehavior member = members[i];
            if (member.IsDead) continue;
            GunData? gun = member.GunBehavior?.GunData;
            float bullets = gun is null ? 1f : Math.Max(1, gun.BulletsCount) * (gun.Spread > 15f ? 0.6f : 1f);
            power += member.Damage * member.FireRate * bullets;
        }
        return power;
    }

    private static float ApproachSpeed()
    {
        MovementModeData? data = MovementManager.CurrentMovementMode?.ModeData;
        if (data is null) return 9f;
        float speed = (data.ForwardMovementEnabled ? data.ForwardSpeed : 0f) + (data.ObstaclesMovementEnabled ? data.ObstaclesMovementSpeed : 0f);
        return speed > 0.1f ? speed : 9f;
    }
}
