namespace Downtown.Game.Navigation;

/// <summary>The one place that puts the navigation's class-level value back to its start state.</summary>
internal static class NavigationTestReset
{
    /// <summary>Between tests: no guide.</summary>
    internal static void ResetForTests() => NavigationGuide.ins = null;
}
