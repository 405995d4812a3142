namespace Feral.Engine.Device;

/// <summary>The platform the game believes it runs on; the back key is a phone feature.</summary>
public enum DevicePlatform
{
    Android,
    IPhone,
    Desktop,
}
