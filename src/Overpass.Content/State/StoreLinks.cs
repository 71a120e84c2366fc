using Overpass.Game.State;

namespace Overpass.Content.State;

/// <summary>The pages the main menu opens. Configuration: change them here, nothing else refers to the addresses.</summary>
public static class StoreLinks
{
    public const string PrivacyPolicy = "https://overpass-game.github.io/privacy";
    public const string DeveloperPage = "https://overpass-game.github.io/games";
    public const string StorePage = "https://overpass-game.github.io/";

    public static ExternalPages Pages { get; } = new(PrivacyPolicy, DeveloperPage, StorePage);
}
