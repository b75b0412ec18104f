#!/usr/bin/env python3
"""Writes the levels database and level files (authoring aid; the JSON is what ships)."""
import json, os, random, sys

# Usage: tools/levelgen.py [data folder]; by default the game's own content/data next to this script.
OUT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Tolvane", "content", "data")
ROAD_LEN = 40
# The width the squad may steer across: the finish lines and bonus stages span 6 units of the 8-unit slab,
# so a squad pressed against the curb still crosses them.
STEER_WIDTH = 6

T = {  # template names, filled from the helpers' registrations
    "road": "Road Straight", "road_dark": "Road Straight Dark",
    "forest": "Environment Forest", "meadow": "Environment Meadow",
    "gate_num": "Gate Numerical", "gate_char": "Gate Character", "gate_weapon": "Gate Weapon", "gate_money": "Gate Money",
    "boost_num": "Booster Numerical", "boost_char": "Booster Character", "boost_weapon": "Booster Weapon",
    "crates": "Obstacle Crates", "barrels": "Obstacle Barrels",
    "enemy": "Enemy Soldier", "finish": "Finish Line", "bonus": "Bonus Stage",
    "humanoid": "Humanoid Character", "turret": "Gun Character",
    "pistol": "Pistol", "rifle": "Rifle", "shotgun": "Shotgun", "minigun": "Minigun",
}

def database(levels):
    return {
        "levels": [f"levels/{name}" for name in levels],
        "cameraData": [
            {"id": "default_camera", "followOffset": [0, 7.5, -10.5], "rotation": [19, 0, 0], "fov": 55, "isMovingSideways": False},
            {"id": "side_camera", "followOffset": [0, 8, -10.5], "rotation": [21, 0, 0], "fov": 55, "isMovingSideways": True},
        ],
        "gatesData": [
            {"id": "gate_damage", "templateObject": "Gate Damage", "gateType": "Damage", "isNumerical": True},
            {"id": "gate_firerate", "templateObject": "Gate Fire Rate", "gateType": "FireRate", "isNumerical": True},
            {"id": "gate_range", "templateObject": "Gate Range", "gateType": "Range", "isNumerical": True},
            {"id": "gate_health", "templateObject": "Gate Health", "gateType": "Health", "isNumerical": True},
            {"id": "gate_character", "templateObject": T["gate_char"], "gateType": "GiveCharacter"},
            {"id": "gate_weapon", "templateObject": T["gate_weapon"], "gateType": "GiveWeapon"},
            {"id": "gate_money", "templateObject": T["gate_money"], "gateType": "Money", "isNumerical": True},
        ],
        "boostersData": [
            {"id": "booster_damage", "templateObject": "Booster Damage", "boosterType": "Damage", "isNumerical": True},
            {"id": "booster_firerate", "templateObject": "Booster Fire Rate", "boosterType": "FireRate", "isNumerical": True},
            {"id": "booster_health", "templateObject": "Booster Health", "boosterType": "Health", "isNumerical": True},
            {"id": "booster_range", "templateObject": "Booster Range", "boosterType": "Range", "isNumerical": True},
            {"id": "booster_character", "templateObject": T["boost_char"], "boosterType": "GiveCharacter"},
            {"id": "booster_weapon", "templateObject": T["boost_weapon"], "boosterType": "GiveWeapon"},
        ],
        "obstaclesData": [
            {"id": "obstacle_crates", "templateObject": T["crates"], "defaultHealth": 20, "defaultBoosterHeight": 1.6, "obstacleLengthAlongZ": 1},
            {"id": "obstacle_barrels", "templateObject": T["barrels"], "defaultHealth": 35, "defaultBoosterHeight": 1.8, "obstacleLengthAlongZ": 1.2},
            {"id": "obstacle_rolling", "templateObject": "Rolling Barrel", "defaultHealth": 25, "defaultBoosterHeight": 1.9, "obstacleLengthAlongZ": 1.4},
        ],
        "enemiesData": [{"id": "enemy_soldier", "templateObject": T["enemy"]}],
        "finishData": [{"id": "finish_line", "templateObject": T["finish"]}],
        "roadsData": [
            {"id": "road_straight", "templateObject": T["road"], "lengthAlongZ": ROAD_LEN, "roadWidth": STEER_WIDTH},
            {"id": "road_dark", "templateObject": T["road_dark"], "lengthAlongZ": ROAD_LEN, "roadWidth": STEER_WIDTH},
        ],
        "environmentData": [
            {"id": "env_forest", "templateObject": T["forest"], "lengthAlongZ": ROAD_LEN},
            {"id": "env_meadow", "templateObject": T["meadow"], "lengthAlongZ": ROAD_LEN},
        ],
        "charactersData": [
            {"id": "soldier", "templateObject": T["humanoid"], "characterType": "Humanoid", "isDefault": True,
             "shootingImpactType": "Both", "displayName": "Soldier", "previewSprite": ""},
            {"id": "turret", "templateObject": T["turret"], "characterType": "Generic", "isDefault": True,
             "isGunLocked": True, "lockedGunId": "minigun", "shootingImpactType": "Animation", "displayName": "Turret"},
        ],
        "gunsData": GUNS,
        "bonusStages": [{"id": "bonus_stripes", "templateObject": "Bonus Stage"}, {"id": "bonus_barrels", "templateObject": "Bonus Stage Barrels"},
                        {"id": "bonus_mixed", "templateObject": "Bonus Stage Mixed"}],
        "defaultCameraDataId": "default_camera",
    }

GUNS = []  # filled by the lead from the combat helper's recommendations

def roads(first_z, last_z, dark=False):
    out, z = [], first_z
    i = 0
    while z < last_z:
        out.append({"id": "road_dark" if dark and i % 2 else "road_straight", "position": [0, 0, z]})
        z += ROAD_LEN; i += 1
    return out

def scenery(first_z, last_z, kinds=("env_forest", "env_meadow")):
    out, z, i = [], first_z, 0
    while z < last_z:
        out.append({"id": kinds[i % len(kinds)], "position": [0, 0, z]}); z += ROAD_LEN; i += 1
    return out

def gate(kind, x, z, op="Plus", value=10, **extra):
    d = {"id": kind, "position": [x, 0, z], "gateType": {
        "gate_damage": "Damage", "gate_firerate": "FireRate", "gate_range": "Range", "gate_health": "Health",
        "gate_character": "GiveCharacter", "gate_weapon": "GiveWeapon", "gate_money": "Money"}[kind],
        "operationType": op, "numericalValue": value}
    d.update(extra); return d

def level(name, note, mode, camera, finish_z, gates=(), boosters=(), obstacles=(), enemies=(), reward=20, character="Humanoid", dark=False):
    return name, {
        "note": note, "movementMode": mode, "cameraDataId": camera, "rewardCurrency": "Money", "rewardAmount": reward,
        "playerSpawnPositionZ": 0, "characterType": character,
        "gatesData": list(gates), "boostersData": list(boosters), "obstaclesData": list(obstacles), "enemiesData": list(enemies),
        "finishLevelData": [{"id": "finish_line", "position": [0, 0, finish_z]}],
        "roadsData": roads(-40, finish_z + 140, dark),
        "environmentLevelData": scenery(-40, finish_z + 140),
    }

def write(levels):
    os.makedirs(os.path.join(OUT, "levels"), exist_ok=True)
    for name, data in levels:
        with open(os.path.join(OUT, "levels", name + ".json"), "w") as f:
            json.dump(data, f, indent=2); f.write("\n")
    with open(os.path.join(OUT, "levels_database.json"), "w") as f:
        json.dump(database([n for n, _ in levels]), f, indent=2); f.write("\n")

CURVE = [[0, 0], [0.03, 1], [0.1, 0]]
def gun(id, tpl, fr, dm, rg, speed, bullets, spread, pose, dist, dur, name, default=False):
    return {"id": id, "templateObject": tpl, "isDefault": default, "fireRateMultiplier": fr, "damageMultiplier": dm,
            "bulletRangeMultiplier": rg, "bulletSpeed": speed, "bulletsCount": bullets, "spread": spread,
            "poseAnimation": pose, "shootingImpactDistance": dist, "shootingImpactDuration": dur,
            "shootingImpactCurve": CURVE, "displayName": name}
GUNS.extend([
    gun("pistol", "Pistol", 1, 1, 1, 20, 1, 4, "pistol_pose", 0.06, 0.1, "Pistol", True),
    gun("rifle", "Rifle", 1.5, 1.2, 4, 26, 1, 2, "rifle_pose", 0.08, 0.08, "Rifle"),
    gun("shotgun", "Shotgun", 0.7, 0.8, 0, 18, 4, 30, "shotgun_pose", 0.15, 0.15, "Shotgun"),
    gun("minigun", "Minigun", 3, 0.45, 2, 24, 1, 8, "minigun_pose", 0.03, 0.05, "Minigun"),
    # A spray of light bullets at twice the pistol's rate, short reach, barely any kick.
    gun("smg", "SMG", 2.2, 0.6, 0, 22, 1, 12, "rifle_pose", 0.04, 0.06, "SMG"),
    # Slow, heavy, far-reaching single shots with a hard kick.
    gun("sniper", "Sniper", 0.45, 3.2, 8, 40, 1, 0, "rifle_pose", 0.22, 0.2, "Sniper"),
    gun("enemy_pistol", "Enemy Pistol", 1, 1, 25, 12, 1, 0, "pistol_pose", 0.05, 0.1, "Enemy Pistol"),
    gun("enemy_rifle", "Enemy Rifle", 1.5, 1, 30, 16, 1, 3, "rifle_pose", 0.05, 0.1, "Enemy Rifle"),
])

def booster(kind, x, z, op="Plus", value=0, **extra):
    d = {"id": kind, "position": [x, 0, z], "boosterType": {
        "booster_damage": "Damage", "booster_firerate": "FireRate", "booster_health": "Health", "booster_range": "Range",
        "booster_character": "GiveCharacter", "booster_weapon": "GiveWeapon"}[kind], "operationType": op, "numericalValue": value}
    d.update(extra); return d

def obstacle(kind, x, z, health, drop="Money", count=2, value=1, height=0):
    return {"id": kind, "position": [x, 0, z], "dropType": drop, "dropCurrencyType": "Money", "dropItemsCount": count,
            "dropItemValue": value, "health": health, "boosterHeight": height}

def enemy(x, z, health, damage=3, rate=1, gunId="enemy_pistol", drop="Money", count=2, value=2):
    return {"id": "enemy_soldier", "position": [x, 0, z], "dropType": drop, "dropCurrencyType": "Money",
            "dropItemsCount": count, "dropItemValue": value, "health": health, "damage": damage, "fireRate": rate, "gunId": gunId}

L, R = -2, 2
COUNT = 32
GUN_ORDER = ["rifle", "shotgun", "smg", "minigun", "sniper"]

def handmade():
    """The first levels teach one thing each; the rest are built by `generated` on a rising curve."""
    return [
        level("level_01", "Teaches steering and gates: pick the better of two, break a crate wall, go round one too strong to shoot, a first soldier.", "Classic", "default_camera", 230,
              gates=[gate("gate_damage", L, 30, "Plus", 1), gate("gate_firerate", R, 30, "Minus", 1),
                     gate("gate_character", L, 75, charactersAmount=2, explicitId="soldier"), gate("gate_damage", R, 75, "Minus", 1),
                     gate("gate_range", L, 140, "Plus", 5), gate("gate_health", R, 140, "Plus", 10)],
              obstacles=[obstacle("obstacle_crates", 0, 110, 12, count=3), obstacle("obstacle_crates", R, 175, 10, height=1.6),
                         obstacle("obstacle_crates", 0, 190, 60, count=3)],
              boosters=[booster("booster_damage", R, 175, "Plus", 1)],
              enemies=[enemy(L, 205, 8), enemy(R, 210, 8)], reward=20),
        level("level_02", "Sideways: the road comes to the squad; dodge barrels, take the fire-rate gates.", "Sideways", "side_camera", 200,
              gates=[gate("gate_firerate", L, 35, "Multiply", 1.5), gate("gate_firerate", R, 35, "Divide", 2),
                     gate("gate_character", 0, 80, charactersAmount=2, explicitId="soldier")],
              obstacles=[obstacle("obstacle_barrels", L, 60, 15), obstacle("obstacle_barrels", R, 110, 15),
                         obstacle("obstacle_crates", 0, 150, 150, count=4)],
              enemies=[enemy(0, 180, 12)], reward=25),
        level("level_03", "A new gun, shootable gates and a squad that grows.", "Classic", "default_camera", 260,
              gates=[gate("gate_weapon", L, 30, explicitId="rifle"), gate("gate_weapon", R, 30, explicitId="shotgun"),
                     gate("gate_damage", L, 80, "Minus", 3, updateOnHit=True, step=0.5), gate("gate_character", R, 80, charactersAmount=3, explicitId="soldier"),
                     gate("gate_money", L, 150, "Plus", 15), gate("gate_health", R, 150, "Multiply", 2)],
              obstacles=[obstacle("obstacle_crates", 0, 115, 25, count=4), obstacle("obstacle_barrels", L, 190, 20, height=1.8)],
              boosters=[booster("booster_character", L, 190, explicitId="soldier", charactersAmount=2),
                        booster("booster_weapon", R, 120, explicitId="rifle")],
              enemies=[enemy(0, 205, 10, gunId="none"), enemy(L, 225, 15), enemy(0, 230, 15), enemy(R, 225, 15)], reward=30),
        level("level_04", "Turrets: a squad of gun characters holds the line.", "Classic", "default_camera", 240, character="Generic",
              gates=[gate("gate_character", L, 30, charactersAmount=2, explicitId="turret"), gate("gate_range", R, 30, "Plus", 6),
                     gate("gate_damage", L, 100, "Multiply", 2), gate("gate_firerate", R, 100, "Plus", 2)],
              obstacles=[obstacle("obstacle_barrels", L, 65, 20), obstacle("obstacle_barrels", R, 65, 20),
                         obstacle("obstacle_crates", 0, 150, 35, count=5)],
              boosters=[booster("booster_range", R, 125, "Plus", 4)],
              enemies=[enemy(L, 190, 20, damage=4), enemy(R, 195, 20, damage=4), enemy(0, 215, 25, gunId="enemy_rifle")], reward=30),
        level("level_05", "Sideways and busy: pick-up rows, a booster on a crate, soldiers walking in from the far end.", "Sideways", "side_camera", 220,
              gates=[gate("gate_damage", L, 30, "Plus", 2), gate("gate_health", R, 30, "Plus", 15),
                     gate("gate_character", L, 120, charactersAmount=2, explicitId="soldier"), gate("gate_firerate", R, 120, "Minus", 1)],
              obstacles=[obstacle("obstacle_crates", 0, 70, 25, count=4, height=1.6), obstacle("obstacle_crates", 0, 140, 90, count=3),
                         obstacle("obstacle_rolling", L, 160, 20)],
              boosters=[booster("booster_firerate", 0, 70, "Plus", 1)],
              enemies=[enemy(L, 190, 20), enemy(R, 195, 20)], reward=35),
        level("level_06", "Everything at once, a stronger enemy line.", "Classic", "default_camera", 300,
              gates=[gate("gate_weapon", L, 30, explicitId="minigun"), gate("gate_damage", R, 30, "Plus", 2),
                     gate("gate_character", L, 90, charactersAmount=4, explicitId="soldier"), gate("gate_health", R, 90, "Divide", 2),
                     gate("gate_firerate", L, 170, "Multiply", 1.5, updateOnHit=True, step=0.1), gate("gate_range", R, 170, "Plus", 5)],
              obstacles=[obstacle("obstacle_crates", L, 60, 30, count=4), obstacle("obstacle_crates", R, 60, 30, count=4),
                         obstacle("obstacle_barrels", 0, 130, 45, count=5, height=1.8), obstacle("obstacle_crates", 0, 210, 40)],
              boosters=[booster("booster_health", 0, 130, "Plus", 20)],
              enemies=[enemy(L, 240, 25, damage=5), enemy(0, 245, 30, gunId="enemy_rifle", damage=5), enemy(R, 240, 25, damage=5),
                       enemy(0, 270, 40, gunId="enemy_rifle", damage=6, count=4)], reward=40),
    ]

def generated(n):
    """Level n (7 and up): a run of sections whose kinds and strength follow n; seeded by n, so stable."""
    rnd = random.Random(n * 7919)
    k = n - 6                                   # steps past the tutorial
    sideways = n % 4 == 1                       # 9, 13, 17, ...: the track comes to the squad
    turrets = n % 6 == 4                        # 10, 16, 22, 28: gun characters
    who = "turret" if turrets else "soldier"
    hp = lambda base: int(base * (1 + 0.08 * k))          # strength curve of targets
    dmg = lambda base: round(base + 0.15 * k, 1)
    g, b, o, e = [], [], [], []
    z = 30
    challenges = ["wall", "enemies", "rolling", "boosted", "enemies", "shoot_gate"]
    sections = 7 + min(4, k // 6)
    for s in range(sections):
        # Gate rows and challenges take turns, so the squad has grown before each fight.
        kind = "gates" if s % 2 == 0 else challenges[(s // 2 + n) % len(challenges)]
        # Within a level the challenges build up: the first is well under the level's strength, the last at it.
        ramp = 0.55 + 0.45 * s / (sections - 1)
        hp = lambda base: int(base * (1 + 0.08 * k) * ramp)
        side = rnd.choice([L, R]); other = -side
        if kind == "gates":
            good = rnd.choice([("gate_damage", "Plus", 1 + k // 8), ("gate_firerate", "Plus", 1), ("gate_character", None, 2 + k // 6),
                               ("gate_damage", "Multiply", 1.5), ("gate_character", None, 3 + k // 8), ("gate_weapon", None, 0)])
            if s in (0, 4):
                # Two rows a level always offer more members, so squads grow as the levels go on.
                good = ("gate_character", None, 2 + k // 5)
            bad = rnd.choice([("gate_damage", "Minus", 1), ("gate_firerate", "Divide", 2), ("gate_health", "Minus", 5 + k),
                              ("gate_range", "Minus", 3), ("gate_money", "Plus", 10 + 2 * k)])
            for (gid, op, val), x in ((good, side), (bad, other)):
                if gid == "gate_character": g.append(gate(gid, x, z, charactersAmount=val, explicitId=who))
                elif gid == "gate_weapon": g.append(gate(gid, x, z, explicitId=GUN_ORDER[(n + s) % len(GUN_ORDER)]))
                else: g.append(gate(gid, x, z, op, val))
        elif kind == "shoot_gate":
            # A harmful gate that turns good when shot enough, beside a plain small gain.
            g.append(gate("gate_firerate", side, z, "Minus", 1, updateOnHit=True, step=0.25))
            g.append(gate("gate_range", other, z, "Plus", 3))
        elif kind == "wall":
            # A heavy wall in the middle to go round; a breakable crate on one side pays out.
            o.append(obstacle("obstacle_crates", 0, z, hp(120), count=2))
            o.append(obstacle("obstacle_crates", side * 1.25, z + 18, hp(14), count=3, value=2))
        elif kind == "boosted":
            o.append(obstacle("obstacle_barrels", side, z, hp(18), count=3, height=1.8))
            b.append(booster(rnd.choice(["booster_damage", "booster_firerate"]), side, z, "Plus", 1))
            o.append(obstacle("obstacle_crates", other, z + 8, hp(60), count=2))
        elif kind == "rolling":
            o.append(obstacle("obstacle_rolling", side, z, hp(16), count=2))
            o.append(obstacle("obstacle_rolling", other * 0.5, z + 14, hp(22), count=3))
        elif kind == "enemies":
            count = 2 + min(2, k // 9)
            xs = [-3 + 6 * i / max(1, count - 1) for i in range(count)] if count > 1 else [0]
            for i, x in enumerate(xs):
                e.append(enemy(round(x, 1), z + 2 * (i % 2), hp(14), damage=dmg(3),
                               gunId="enemy_rifle" if (i + n) % 3 == 0 else "enemy_pistol", count=2, value=2))
        z += 30 + rnd.randint(0, 6)
    # A barrel stack just off the middle that no squad shoots through in time: the way to the last stand is round
    # it, on the wide side.
    o.append(obstacle("obstacle_barrels", 1.0 if n % 2 else -1.0, z - 14, int(250 * (1 + 0.08 * k)), count=3, value=2))
    # The last stand before the finish: a line of soldiers.
    for x in (L, 0, R)[: 2 + (k > 10)]:
        e.append(enemy(x, z, hp(18), damage=dmg(4), gunId="enemy_rifle", count=3, value=2))
    finish = z + 30
    note = f"Generated on the curve: step {k}, {'sideways' if sideways else 'classic'}, {'turrets' if turrets else 'soldiers'}."
    return level(f"level_{n:02d}", note, "Sideways" if sideways else "Classic", "side_camera" if sideways else "default_camera",
                 finish, gates=g, boosters=b, obstacles=o, enemies=e, reward=40 + 3 * k,
                 character="Generic" if turrets else "Humanoid", dark=k % 2 == 1)

LEVELS = handmade() + [generated(n) for n in range(7, COUNT + 1)]

T.update({"gate_num": "Gate Numerical", "crates": "Crate Wall", "barrels": "Barrel Stack", "bonus": "Bonus Stage"})

if __name__ == "__main__":
    write(LEVELS)
