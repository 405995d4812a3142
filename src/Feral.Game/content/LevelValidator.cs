/*
 * Refuses a mode's level list when a level breaks a rule it needs to be playable. Validate walks
 * the levels in file order and checks each one's index, header numbers, placements, creatures,
 * herds and kill target in turn, and later steps lean on values that earlier ones have checked.
 * Each level gets its own EntryCheck, built from the file and entry name, and the checks add the
 * path of the field at fault. The geometry helpers at the end measure in x and z; height matters
 * only for things that must stand on the ground.
 */
using System.Text.RegularExpressions;

namespace Feral.Game.Content;

/// <summary>Checks one mode's level file: the rules a level must keep to be playable.</summary>
internal static partial class LevelValidator
{
    /// <summary>Free ground kept around the spawn point beyond a prop's footprint or a volume's edge.</summary>
    public const float SpawnClearance = 2f;

    /// <summary>Room around the cut scene's spot: the laid body and the close camera beside it.</summary>
    public const float CutSceneClearance = 4.5f;

    /// <summary>How far from height 0 a creature, waypoint or spawn point may sit and still stand on the flat ground.</summary>
    public const float GroundTolerance = 0.5f;

    /// <summary>
    /// The species table is keyed by the ids that creatures and herds refer to, and a species found
    /// there must also belong to the given mode.
    /// </summary>
    public static void Validate(string file, GameMode mode, LevelFile content, IReadOnlyDictionary<string, SpeciesDefinition> species)
    {
        IReadOnlyList<LevelDefinition> levels = content.Levels;
        // An empty list has no entry to name, so the exception is built directly; without this
        // test the loop below would accept the file.
        if (levels.Count == 0)
        {
            throw new ContentException(file, "level list", "levels", "a mode needs at least one level");
        }

        EntryCheck.NoNullEntries(file, "level", levels);
        for (int i = 0; i < levels.Count; i++)
        {
            // The entry is named by its place in the list, since its own Index has not been
            // checked yet.
            var check = new EntryCheck(file, ContentFile.EntryName("level", i, null));
            LevelDefinition level = levels[i];
            CheckIndex(check, levels, i);
            CheckHeader(check, level);
            CheckPlacements(check, level);
            CheckCreatures(check, mode, level, species);
            HerdValidator.Check(check, mode, level, species);
            // Herd animals do not count towards the limit, only placed creatures. With no
            // creatures the range would run from 1 to 0, so such a level is refused whatever its
            // target.
            check.Require(
                level.KillTarget >= 1 && level.KillTarget <= level.Creatures.Count,
                "killTarget",
                $"{level.KillTarget} must be between 1 and the number of creatures ({level.Creatures.Count})");
        }
    }

    /// <summary>
    /// Returns only when the level's Index equals its place in the list; a mismatch ends in an
    /// exception, as a duplicate if an earlier level has that number and as a wrong number
    /// otherwise.
    /// </summary>
    private static void CheckIndex(EntryCheck check, IReadOnlyList<LevelDefinition> levels, int position)
    {
        int index = levels[position].Index;
        if (index == position)
        {
            return;
        }

        // Earlier entries have passed, so their indexes are 0 to position - 1. For indexes 0, 1, 1
        // the third entry matches the one at 1 and is reported as also used by level 2, counted
        // from one; for 0, 1, 5 nothing matches and the throw below reports "expected 2, found 5".
        for (int earlier = 0; earlier < position; earlier++)
        {
            check.Require(levels[earlier].Index != index, "index", $"{index} is used twice (also by level {earlier + 1})");
        }

        throw check.Fail("index", $"expected {position}, found {index}: levels are numbered 0, 1, 2... in file order");
    }

    private static void CheckHeader(EntryCheck check, LevelDefinition level)
    {
        check.InRange(level.TimeSeconds, 0, ContentLimits.MaxSeconds, "timeSeconds");
        check.InRange(level.CoinReward, 0, ContentLimits.MaxCoins, "coinReward");
        check.InRange(level.GemReward, 0, ContentLimits.MaxGems, "gemReward");
        check.InRange(level.Spawn.Yaw, -ContentLimits.MaxYaw, ContentLimits.MaxYaw, "spawn.yaw");
        // The pattern also matches an empty name, so a level without an objective may leave the
        // sound empty; the next check refuses that once there is objective text.
        check.Require(ClipName().IsMatch(level.ObjectiveSound), "objectiveSound", $"'{level.ObjectiveSound}' is not a clip name (a-z, 0-9, _)");
        check.Require(
            level.Objective.Length == 0 || level.ObjectiveSound.Length > 0, "objectiveSound", "an objective needs its sound");
        // The lower bound also keeps HerdValidator's roam range from being empty: at size 40 it
        // runs from 4 to 20 - 4 = 16.
        check.InRange(level.Terrain.Size, 40, 1000, "terrain.size");
    }

    private static void CheckPlacements(EntryCheck check, LevelDefinition level)
    {
        TerrainDefinition terrain = level.Terrain;
        Vector3 spawn = level.Spawn.Position;
        Vector3 cutScene = level.CutScene.Position;
        check.Require(OnGround(terrain, spawn), "spawn.position", OutsideTerrain(terrain, spawn));
        check.Require(OnGround(terrain, cutScene), "cutScene.position", OutsideTerrain(terrain, cutScene));

        check.NoNullEntries(level.Props, "props");
        for (int p = 0; p < level.Props.Count; p++)
        {
            PropPlacement prop = level.Props[p];
            string field = $"props[{p}]";
            // A prop needs only to lie over the square; unlike the spawn and cut scene positions,
            // its height is not limited.
            check.Require(terrain.Covers(prop.Position), $"{field}.position", OutsideTerrain(terrain, prop.Position));
            check.InRange(prop.Scale, 0.05f, 50, $"{field}.scale");
            check.InRange(prop.Yaw, -ContentLimits.MaxYaw, ContentLimits.MaxYaw, $"{field}.yaw");
            // At scale 2 the footprint is 2 × 1.5 = 3, so the spawn must be at least 3 + 2 = 5
            // away; exactly 5 passes.
            float clear = (prop.Scale * PropPlacement.FootprintPerScale) + SpawnClearance;
            check.Require(
                HorizontalDistance(spawn, prop.Position) >= clear,
                "spawn.position",
                $"{EntryCheck.Show(spawn)} is within {clear} of {field} ({prop.Kind}): the spawn point must be clear of props");
            for (int v = 0; v < level.FailVolumes.Count; v++)
            {
                // This loop runs before CheckVolumes has looked for null entries, so it steps over
                // a null and leaves the report to that method. Other kinds of fail volume may
                // overlap props.
                TriggerVolume<FailVolumeKind>? river = level.FailVolumes[v];
                check.Require(
                    river is null || river.Kind != FailVolumeKind.River || !river.CoversGround(prop.Position, prop.Scale * PropPlacement.FootprintPerScale),
                    $"{field}.position",
                    $"{EntryCheck.Show(prop.Position)} ({prop.Kind}) stands in failVolumes[{v}], a river: nothing grows in the water");
            }

            // Same sum with the wider cut scene margin: at scale 2 the distance must be at least 3
            // + 4.5 = 7.5.
            float room = (prop.Scale * PropPlacement.FootprintPerScale) + CutSceneClearance;
            check.Require(
                HorizontalDistance(cutScene, prop.Position) >= room,
                "cutScene.position",
                $"{EntryCheck.Show(cutScene)} is within {room} of {field} ({prop.Kind}): the cut scene's spot must be clear of props");
        }

        CheckVolumes(check, terrain, spawn, level.FailVolumes, "failVolumes");
        CheckVolumes(check, terrain, spawn, level.BreathingVolumes, "breathingVolumes");
        CheckClearOfVolumes(check, cutScene, level.FailVolumes, "failVolumes");
        CheckClearOfVolumes(check, cutScene, level.BreathingVolumes, "breathingVolumes");
    }

    /// <summary>
    /// CoversGround widens the box by the margin on x and z and ignores height, so a volume high
    /// above the spot still counts.
    /// </summary>
    private static void CheckClearOfVolumes<TKind>(EntryCheck check, Vector3 cutScene, IReadOnlyList<TriggerVolume<TKind>> volumes, string list)
        where TKind : struct, Enum
    {
        for (int v = 0; v < volumes.Count; v++)
        {
            check.Require(
                volumes[v] is null || !volumes[v].CoversGround(cutScene, CutSceneClearance),
                "cutScene.position",
                $"{EntryCheck.Show(cutScene)} is inside or next to {list}[{v}] ({volumes[v]?.Kind})");
        }
    }

    private static void CheckVolumes<TKind>(
        EntryCheck check, TerrainDefinition terrain, Vector3 spawn, IReadOnlyList<TriggerVolume<TKind>> volumes, string list)
        where TKind : struct, Enum
    {
        check.NoNullEntries(volumes, list);
        for (int v = 0; v < volumes.Count; v++)
        {
            TriggerVolume<TKind> volume = volumes[v];
            string field = $"{list}[{v}]";
            // Only the centre has to lie over the terrain; the box may reach past the edge.
            check.Require(terrain.Covers(volume.Center), $"{field}.center", OutsideTerrain(terrain, volume.Center));
            check.Extent(volume.Size, $"{field}.size");
            // For a volume 10 wide centred at x = 20, the reach is 5 + 2 = 7: if z is also within
            // reach, a spawn at x = 26 is refused, while one at x = 28 is clear.
            check.Require(
                !volume.CoversGround(spawn, SpawnClearance),
                "spawn.position",
                $"{EntryCheck.Show(spawn)} is inside or next to {field} ({volume.Kind})");
        }
    }

    private static void CheckCreatures(
        EntryCheck check, GameMode mode, LevelDefinition level, IReadOnlyDictionary<string, SpeciesDefinition> species)
    {
        TerrainDefinition terrain = level.Terrain;
        check.NoNullEntries(level.Creatures, "creatures");
        for (int c = 0; c < level.Creatures.Count; c++)
        {
            CreaturePlacement creature = level.Creatures[c];
            string field = $"creatures[{c}]";
            if (!species.TryGetValue(creature.Species, out SpeciesDefinition? kind))
            {
                throw check.Fail($"{field}.species", $"unknown species '{creature.Species}' (not in species.json)");
            }

            check.Require(kind.Mode == mode, $"{field}.species", $"'{kind.Id}' lives in the {kind.Mode} mode, not in {mode}");
            check.Require(OnGround(terrain, creature.Position), $"{field}.position", OutsideTerrain(terrain, creature.Position));
            // Hit points are optional on a placement, so the range applies only when a value is
            // given.
            if (creature.Hp is int hp)
            {
                check.InRange(hp, 1, ContentLimits.MaxHitPoints, $"{field}.hp");
            }

            check.InRange(creature.Yaw, -ContentLimits.MaxYaw, ContentLimits.MaxYaw, $"{field}.yaw");
            // AIController disables itself when its route is empty, which would leave the creature
            // standing still.
            check.Require(creature.Waypoints.Count > 0, $"{field}.waypoints", "the route is empty: a creature needs at least one waypoint");
            for (int w = 0; w < creature.Waypoints.Count; w++)
            {
                Vector3 point = creature.Waypoints[w];
                check.Require(OnGround(terrain, point), $"{field}.waypoints[{w}]", OutsideTerrain(terrain, point));
            }

            check.InRange(creature.StartWaitTime, 0, ContentLimits.MaxWait, $"{field}.startWaitTime");
            check.InRange(creature.SpeedWalk, ContentLimits.MinSpeed, ContentLimits.MaxSpeed, $"{field}.speedWalk");
            // Equal speeds pass. The range check that follows still has to cap the run speed,
            // which this comparison leaves open upwards.
            check.Require(
                creature.SpeedRun >= creature.SpeedWalk, $"{field}.speedRun", $"{creature.SpeedRun} must not be below speedWalk {creature.SpeedWalk}");
            check.InRange(creature.SpeedRun, ContentLimits.MinSpeed, ContentLimits.MaxSpeed, $"{field}.speedRun");
            check.InRange(creature.ViewRadius, ContentLimits.MinDistance, ContentLimits.MaxViewRadius, $"{field}.viewRadius");
            check.InRange(creature.ViewAngle, 1, 360, $"{field}.viewAngle");
            check.InRange(creature.StoppingDistance, ContentLimits.MinDistance, ContentLimits.MaxDistance, $"{field}.stoppingDistance");
        }
    }

    /// <summary>
    /// Both limits are inclusive: on a terrain of size 100, (50, 0.5, -50) passes, while x = 50.1
    /// or y = 0.6 fails.
    /// </summary>
    private static bool OnGround(TerrainDefinition terrain, Vector3 point)
    {
        return terrain.Covers(point) && MathF.Abs(point.Y) <= GroundTolerance;
    }

    /// <summary>
    /// The text states both the edge and the height rule, because OnGround does not tell which one
    /// failed.
    /// </summary>
    private static string OutsideTerrain(TerrainDefinition terrain, Vector3 point)
    {
        float half = terrain.Size * 0.5f;
        return $"{EntryCheck.Show(point)} is off the terrain (x and z within ±{half}; creatures, waypoints and the spawn at height 0 ±{GroundTolerance})";
    }

    /// <summary>
    /// Leaves out y, so a difference in height never makes two points count as farther apart.
    /// </summary>
    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [GeneratedRegex("^[a-z0-9_]*$")]
    private static partial Regex ClipName();
}
