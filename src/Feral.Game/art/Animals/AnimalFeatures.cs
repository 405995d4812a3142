namespace Feral.Game.Art.Animals;

/// <summary>Optional parts of a procedural animal.</summary>
[Flags]
public enum AnimalFeatures
{
    None = 0,
    Antlers = 1,
    Tusks = 2,
    Mane = 4,
    Hump = 8,
    Horns = 16,
    LongEars = 32,
    RoundEars = 64,

    /// <summary>No outer ears (seal, penguin, lizard).</summary>
    Earless = 128,

    /// <summary>A short upright mane along the neck (zebra).</summary>
    Crest = 256,

    /// <summary>A thick, full tail (fox, wolf).</summary>
    BushyTail = 512,

    /// <summary>A short, broad muzzle (the big cats).</summary>
    ShortMuzzle = 1024,

    /// <summary>A long, narrow muzzle (dogs, foxes, horses).</summary>
    LongMuzzle = 2048,
}
