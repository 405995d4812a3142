namespace Feral.Engine.Audio;

/// <summary>One call the recording backend saw.</summary>
public sealed record AudioCall(string Kind, int Voice, string? Clip, float Volume, bool Loop);
