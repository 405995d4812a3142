using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Flow;

namespace Feral.Game.SceneBuilders;

/// <summary>What makes the three gameplay scenes differ: their levels (and so their look), land, music and mode flags.</summary>
internal sealed record GameplayMode(string SceneName, GameMode Levels, TerrainStyle Terrain, string Music, bool IsSnowMode, bool IsDesertMode)
{
    public static readonly GameplayMode Jungle = new(SceneNames.Gameplay, GameMode.Jungle, TerrainStyle.Jungle, "music_jungle", false, false);

    public static readonly GameplayMode Snow = new(SceneNames.GameplaySnow, GameMode.Snow, TerrainStyle.Snow, "music_snow", true, false);

    public static readonly GameplayMode Desert = new(SceneNames.GameplayDesert, GameMode.Desert, TerrainStyle.Desert, "music_desert", false, true);

    public static readonly IReadOnlyList<GameplayMode> All = [Jungle, Snow, Desert];
}
