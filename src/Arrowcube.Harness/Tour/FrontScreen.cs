using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;

namespace Arrowcube.Harness.Tour;

/// <summary>Which screen a player sees in front: the splash, a host overlay, a menu panel, or the topmost screen in view.</summary>
internal static class FrontScreen
{
    public static string Of(World world)
    {
        if (world.ActiveSceneIndex != MainScene.BuildIndex)
        {
            return "splash";
        }

        var host = SceneObject.Find(WidgetNames.HostOverlays.Root)?.Node;
        if (host?.Find(WidgetNames.HostOverlays.Advert)?.SceneObject.ActiveSelf == true)
        {
            return "advert";
        }

        if (host?.Find(WidgetNames.HostOverlays.MoreGames)?.SceneObject.ActiveSelf == true)
        {
            return "moregames";
        }

        var panel = world.Roots.LastOrDefault(root => !root.IsDestroyed && root.Name is WidgetNames.FrontPanels.PrivacyPanel or WidgetNames.FrontPanels.AgePanel);
        if (panel is not null)
        {
            return panel.Name == WidgetNames.FrontPanels.PrivacyPanel ? "privacy" : "age";
        }

        var ui = UIManager.Get();
        ScreenGroup?[] topmostFirst = [ui.SHOP, ui.SETTINGS, ui.LEVELSELECT, ui.GAMEOVER, ui.LEVELCOMPLETE, ui.MENU, ui.GAME];
        var front = topmostFirst.FirstOrDefault(screen => InView(screen));
        return front is null ? "none" : front.Name.ToLowerInvariant();
    }

    /// <summary>Whether the screen rests in view (screens are dismissed by sliding them aside).</summary>
    public static bool InView(ScreenGroup? screen) => screen.IsAlive() && screen.Node.LocalPosition.X == 0f;

    /// <summary>Whether the screen rests beside the view.</summary>
    public static bool Away(ScreenGroup? screen) => screen.IsAlive() && screen.Node.LocalPosition.X == UIManager.OffScreenX;
}
