namespace Vesk.Game.Content.Art;

/// <summary>The recipes of every sprite, split by subject across the partial files.</summary>
internal static partial class ArtRecipes
{
    /// <summary>Bump when shared painting code changes, to repaint every cached sprite.</summary>
    public const int LibraryVersion = 1;

    public static List<ArtRecipe> All()
    {
        var list = new List<ArtRecipe>(160);
        AddSky(list);
        AddTerrain(list);
        AddVesk(list);
        AddDroids(list);
        AddPickups(list);
        AddEffects(list);
        AddIcons(list);
        AddInterface(list);
        return list;
    }
}
