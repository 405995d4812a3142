namespace Feral.Game.Art.Ui;

/// <summary>One coloured shape of an icon, painted over the layers before it.</summary>
internal readonly record struct IconLayer(Func<Vector2, float> Shape, Color Color);
