namespace Feral.Game.Content;

/// <summary>What the ground is made of; decides its texture and the scattered decoration.</summary>
public enum GroundKind
{
    Grass,
    Mud,
    Snow,
    Ice,
    Sand,
    Rock,
}
