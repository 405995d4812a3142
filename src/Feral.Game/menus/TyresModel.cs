namespace Feral.Game.Menus;

/// <summary>One group of alternative paw parts (one paw's); item k is object k.</summary>
public sealed class TyresModel
{
    public string name = string.Empty;
    public List<GameObject> Models = [];
}
