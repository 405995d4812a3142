using Feral.Game.Art;
using Feral.Game.Flow;
using LevelMode = Feral.Game.Content.GameMode;
using LookMode = Feral.Game.Art.GameMode;

namespace Feral.Game.SceneBuilders;

/// <summary>What makes the three gameplay scenes differ: their levels, look, land, music and mode flags.</summary>
internal sealed record GameplayMode(string SceneName, LevelMode Levels, LookMode Look, TerrainStyle Terrain, string Music, bool IsSnowMode, bool IsDesertMode)
{
    public static readonly GameplayMode Jungle = new(SceneNames.Gameplay, LevelMode.Jungle, LookMode.Jungle, TerrainStyle.Jungle, "music_jungle", false, false);

    public static readonly GameplayMode Snow = new(SceneNames.GameplaySnow, LevelMode.Snow, LookMode.Snow, TerrainStyle.Snow, "music_snow", true, false);

    public static readonly GameplayMode Desert = new(SceneNames.GameplayDesert, LevelMode.Desert, LookMode.Desert, TerrainStyle.Desert, "music_desert", false, true);

    public static readonly IReadOnlyList<GameplayMode> All = [Jungle, Snow, Desert];
}
