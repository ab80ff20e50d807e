namespace Downtown.Game.Menus;

/// <summary>The addresses the main menu opens: the maker's page in the store and the privacy policy (configuration values).</summary>
public static class MenuLinks
{
    public const string DeveloperPage = "market://search?q=pub:Downtown";

    public const string PrivacyPolicy = "https://downtown.example.com/privacy";

    /// <summary>The game's own store page; the package identifier follows.</summary>
    public const string MarketLinkPrefix = "market://details?id=";
}
