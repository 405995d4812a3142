namespace Feral.Game.Tests.Ads;

/// <summary>Tests that look at the ad manager's class-wide lists run alone: every other ads test changes them.</summary>
[CollectionDefinition(nameof(ClassWideAdState), DisableParallelization = true)]
public sealed class ClassWideAdState;
