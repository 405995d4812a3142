namespace Feral.Game.Mission;

/// <summary>One level of a gameplay scene, as the scene sets it up.</summary>
public sealed class Level_Data
{
    public GameObject? LevelObject;
    public Transform? SpawnPoint;

    /// <summary>The level's clear spot for the cut scene, where the mission start puts <c>KASP</c>.</summary>
    public Transform? CutScenePoint;
    public AudioClip? Audio;
    public string Objectives = string.Empty;
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public bool isRewardBase;
    public int coinReward;
    public int gemReward;
}
