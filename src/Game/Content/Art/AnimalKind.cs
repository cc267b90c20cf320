namespace SavannaSprint.Game;

/// <summary>The animals the art kit can build.</summary>
public enum AnimalKind
{
    Elephant,
    Gazelle,
    Giraffe,
    Hippo,
    Lion,
    Rhino,
    Tiger,
    Zebra,
    Crocodile,
    Monkey,
    Parrot,

    /// <summary>The roadside warthog.</summary>
    Gruba,

    /// <summary>The roadside meerkat, standing on its hind legs.</summary>
    Waba,
}
