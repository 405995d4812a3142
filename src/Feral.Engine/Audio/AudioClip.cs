namespace Feral.Engine.Audio;

/// <summary>A sound by name; the program's backend knows how to make or load it.</summary>
public sealed record AudioClip(string Name, float Length = 1f);
