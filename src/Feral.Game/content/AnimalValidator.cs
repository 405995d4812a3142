/*
 * Checks the parsed species and player animals against the rules that JSON types cannot express.
 * ValidateSpecies also builds the id lookup that ContentLoader hands on to the level checks, so it
 * has to run before them. ValidatePlayers works alone and adds purchase and gameplay rules. Both
 * share CheckBody, and both make one EntryCheck per entry so that a message names the animal and
 * the field.
 */
using System.Text.RegularExpressions;

namespace Feral.Game.Content;

/// <summary>Checks species.json and players.json: model shapes, numbers, ids and purchases.</summary>
internal static partial class AnimalValidator
{
    /// <summary>The animal selection steps between animals, so it needs two at least.</summary>
    public const int MinimumAnimals = 2;

    /// <summary>
    /// Returns the species by id, compared ordinally, so "wolf" and "Wolf" would be two keys. Each
    /// entry is checked first, then the list as a whole for its coverage of the game modes.
    /// </summary>
    public static Dictionary<string, SpeciesDefinition> ValidateSpecies(string file, SpeciesFile content)
    {
        IReadOnlyList<SpeciesDefinition> list = content.Species;
        // Comes before the loop because the loop reads members of each entry at once, even to
        // build its name.
        EntryCheck.NoNullEntries(file, "species", list);
        var byId = new Dictionary<string, SpeciesDefinition>(StringComparer.Ordinal);
        for (int i = 0; i < list.Count; i++)
        {
            SpeciesDefinition species = list[i];
            var check = new EntryCheck(file, ContentFile.EntryName("species", i, species.Id));
            check.Require(SpeciesId().IsMatch(species.Id), "id", "must be a camel-case word such as 'arcticFox'");
            // The check itself fills the lookup: TryAdd stores the species and returns false when
            // the id is taken. Dropping this line would leave the returned dictionary empty.
            check.Require(byId.TryAdd(species.Id, species), "id", "is used by an earlier species too");
            check.NotBlank(species.Name, "name");
            CheckBody(check, species.Body);
            check.InRange(species.Hp, 1, ContentLimits.MaxHitPoints, "hp");
            check.InRange(species.KillPoints, 0, ContentLimits.MaxPoints, "killPoints");
            check.InRange(species.HeadHitPoints, 0, ContentLimits.MaxPoints, "headHitPoints");
        }

        // Each game mode needs a species of its own. An empty list passes the loop above untouched
        // and is stopped here, at the first mode.
        foreach (GameMode mode in Enum.GetValues<GameMode>())
        {
            bool any = false;
            for (int i = 0; i < list.Count && !any; i++)
            {
                any = list[i].Mode == mode;
            }

            if (!any)
            {
                throw new ContentException(file, "species list", "species", $"no species lives in the {mode} mode");
            }
        }

        return byId;
    }

    public static void ValidatePlayers(string file, PlayersFile content)
    {
        IReadOnlyList<PlayerAnimal> animals = content.Animals;
        if (animals.Count < MinimumAnimals)
        {
            throw new ContentException(file, "animal list", "animals", $"{animals.Count} animals: the selection needs at least {MinimumAnimals}");
        }

        EntryCheck.NoNullEntries(file, "animal", animals);
        for (int i = 0; i < animals.Count; i++)
        {
            PlayerAnimal animal = animals[i];
            var check = new EntryCheck(file, ContentFile.EntryName("animal", i, animal.Name));
            // Keeps id and list index interchangeable. With ids 0, 2 the second animal fails as
            // "expected 1, found 2", so gaps, repeats and reordering all show up here.
            check.Require(animal.Id == i, "id", $"expected {i}, found {animal.Id}: animals are numbered 0, 1, 2... in file order");
            check.NotBlank(animal.Name, "name");
            CheckBody(check, animal.Body);
            check.InRange(animal.Attributes.Speed, 0, 100, "attributes.speed");
            check.InRange(animal.Attributes.Health, 0, 100, "attributes.health");
            check.InRange(animal.Attributes.Acceleration, 0, 100, "attributes.acceleration");
            CheckPurchase(check, animal.Purchase, i);
            CheckGameplay(check, animal.Gameplay);
        }
    }

    private static void CheckBody(EntryCheck check, BodyShape body)
    {
        check.InRange(body.BodyLength, 0.05f, 10, "body.bodyLength");
        check.InRange(body.BodyHeight, 0.05f, 10, "body.bodyHeight");
        check.InRange(body.BodyWidth, 0.05f, 10, "body.bodyWidth");
        check.InRange(body.HeadSize, 0.05f, 10, "body.headSize");
        check.InRange(body.LegLength, 0, 10, "body.legLength");
        check.InRange(body.NeckLength, 0, 10, "body.neckLength");
        check.InRange(body.TailLength, 0, 10, "body.tailLength");
        check.Require(body.LegCount is 0 or 2 or 4, "body.legCount", $"{body.LegCount} must be 0, 2 or 4");
        // Both sides must agree: 0 legs with length 0 passes, while 4 legs with length 0, or 0
        // legs with length 0.5, gives true against false and fails.
        check.Require((body.LegCount == 0) == (body.LegLength == 0), "body.legLength", "legs need a length, and a length needs legs");
    }

    /// <summary>
    /// The position decides whether the animal must be free, and the kind then decides which prices
    /// are allowed.
    /// </summary>
    private static void CheckPurchase(EntryCheck check, AnimalPurchase purchase, int position)
    {
        if (position == 0)
        {
            check.Require(purchase.Kind == PurchaseKind.Free, "purchase.kind", "the first animal is always unlocked, so it must be free");
        }
        else
        {
            check.Require(purchase.Kind != PurchaseKind.Free, "purchase.kind", "only the first animal can be free; the others are locked until had");
        }

        bool priced = purchase.Kind is PurchaseKind.Coins or PurchaseKind.Gems;
        // Matters only for a priced kind; for the others the coin limit is picked but not used,
        // since their price is compared with 0.
        int maxPrice = purchase.Kind == PurchaseKind.Gems ? ContentLimits.MaxGems : ContentLimits.MaxCoins;
        // A coin animal at 0 fails because a priced one costs at least 1, and a video animal at 5
        // fails because only coins and gems carry a price.
        check.Require(
            priced ? purchase.Price >= 1 && purchase.Price <= maxPrice : purchase.Price == 0,
            "purchase.price",
            priced ? $"{purchase.Price} is outside the range 1..{maxPrice}" : $"{purchase.Price} must be 0 for a {purchase.Kind} animal");
    }

    private static void CheckGameplay(EntryCheck check, AnimalGameplay gameplay)
    {
        check.InRange(gameplay.WalkSpeed, ContentLimits.MinSpeed, ContentLimits.MaxSpeed, "gameplay.walkSpeed");
        // Equal speeds pass; walking at 4 and running at 3 does not. Running is also held to the
        // general speed range below, as this comparison sets no upper bound.
        check.Require(
            gameplay.RunSpeed >= gameplay.WalkSpeed, "gameplay.runSpeed", $"{gameplay.RunSpeed} must not be below walkSpeed {gameplay.WalkSpeed}");
        check.InRange(gameplay.RunSpeed, ContentLimits.MinSpeed, ContentLimits.MaxSpeed, "gameplay.runSpeed");
        check.InRange(gameplay.JumpHeight, ContentLimits.MinDistance, ContentLimits.MaxJumpHeight, "gameplay.jumpHeight");
        check.InRange(gameplay.AttackRange, ContentLimits.MinDistance, ContentLimits.MaxDistance, "gameplay.attackRange");
        // The list must match the action controls one to one, so a shorter or longer list is
        // refused before its values are looked at.
        check.Require(
            gameplay.AttackDamage.Count == AnimalGameplay.ActionControls,
            "gameplay.attackDamage",
            $"needs one damage per action control ({AnimalGameplay.ActionControls}), found {gameplay.AttackDamage.Count}");
        for (int a = 0; a < gameplay.AttackDamage.Count; a++)
        {
            check.InRange(gameplay.AttackDamage[a], 1, ContentLimits.MaxHitPoints, $"gameplay.attackDamage[{a}]");
        }
    }

    /// <summary>
    /// The anchors make the whole id count: "arcticFox" and "wolf2" match, while "ArcticFox",
    /// "arctic-fox" and an empty id do not.
    /// </summary>
    [GeneratedRegex("^[a-z][a-zA-Z0-9]*$")]
    private static partial Regex SpeciesId();
}
