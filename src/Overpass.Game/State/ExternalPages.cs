namespace Overpass.Game.State;

/// <summary>The addresses the main menu opens in the system browser or store; configuration, not code.</summary>
public sealed record ExternalPages(string PrivacyPolicy, string DeveloperPage, string StorePage);
