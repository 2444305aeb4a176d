using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The main menu's entries that depend on the distribution channel, decided once when the
/// menu starts: the contact line (hidden on the Mi channel), the privacy statement (on the
/// Oppo and Vivo channels) and more games (on the Oppo channel). It also wires the privacy,
/// more-games and age buttons; each press of the privacy or age button opens a new panel.
/// </summary>
public sealed class Menu : Component
{
    private SceneObject? contactUs;
    private SceneObject? privacyBtn;
    private SceneObject? moregamesBtn;
    private SceneObject? ageBtn;

    /// <summary>Opens a new privacy statement panel over everything.</summary>
    public void Privacy() => SceneObject.InstantiateResource(WidgetNames.FrontPanels.PrivacyPanel);

    /// <summary>Asks the host for its more-games page.</summary>
    public void MoreGames() => AdManager.Get().MoreGames();

    /// <summary>Opens a new age notice panel over everything.</summary>
    public void Age() => SceneObject.InstantiateResource(WidgetNames.FrontPanels.AgePanel);

    // The entries are looked up among the active objects, so they must all be active now; a
    // missing one is logged and the entries after it are left as they are.
    protected override void OnStart()
    {
        var channel = AdManager.Get().CurrentChannel;
        if (!TryFind(WidgetNames.Menu.Contact, out contactUs))
        {
            return;
        }

        contactUs.SetActive(channel != ChannelType.ChannelType_Mi);
        if (!TryFind(WidgetNames.Menu.Privacy, out privacyBtn))
        {
            return;
        }

        privacyBtn.SetActive(channel is ChannelType.ChannelType_Oppo or ChannelType.ChannelType_Vivo);
        Wire(privacyBtn, Privacy);
        if (!TryFind(WidgetNames.Menu.MoreGames, out moregamesBtn))
        {
            return;
        }

        moregamesBtn.SetActive(channel == ChannelType.ChannelType_Oppo);
        Wire(moregamesBtn, MoreGames);
        if (TryFind(WidgetNames.Menu.Age, out ageBtn))
        {
            Wire(ageBtn, Age);
        }
    }

    private static bool TryFind(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneObject? found)
    {
        found = SceneObject.Find(name);
        if (found is null)
        {
            Debug.LogError($"[Menu] The menu has no active object named '{name}'; its entries from there on are left as they are.");
            return false;
        }

        return true;
    }

    private static void Wire(SceneObject entry, Action onClick)
    {
        if (entry.GetComponentInChildren<Button>(includeInactive: true) is { } button)
        {
            button.OnClick += onClick;
        }
    }
}
