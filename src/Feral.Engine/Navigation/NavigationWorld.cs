namespace Feral.Engine.Navigation;

/// <summary>The navigation surfaces of the running scene.</summary>
public sealed class NavigationWorld
{
}
