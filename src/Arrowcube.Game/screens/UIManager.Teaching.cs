using System.Globalization;
using System.Text;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

public partial class UIManager
{
    /// <summary>The coins a hint costs: half the first gift of the cycle, a sixth of what the shop's advert pays.</summary>
    public const int HintPrice = 50;

    /// <summary>The cubes-left gauge's caption, {0} being the cubes left and {1} the level's cubes.</summary>
    public const string CubesLeftFormat = "方块 {0}/{1}";

    private static readonly CompositeFormat CubesLeftComposite = CompositeFormat.Parse(CubesLeftFormat);

    // The first level (index 0) shows the tap hint until the player taps a cube.
    private const int TapGuideLevelIndex = 0;

    // Game UI, the teaching start and the hint.

    /// <summary>The first level's hint to tap a cube, shown until a cube is tapped.</summary>
    public SceneObject? tapGuide;

    /// <summary>The card that explains the marks of arrows towards and away from the player, shown once.</summary>
    public SceneObject? marksCard;

    /// <summary>The cubes-left gauge beside the moves.</summary>
    public CubesGauge? cubesGauge;

    /// <summary>The advert marker on the hint button, shown while the coins do not cover a hint.</summary>
    public SceneObject? hintAdIcon;

    /// <summary>The hint button's price chip, shown while the coins cover a hint.</summary>
    public SceneObject? hintPriceRoot;

    public static string CubesLeftCaption(int left, int total) => string.Format(CultureInfo.InvariantCulture, CubesLeftComposite, left, total);

    /// <summary>
    /// The hint button: shows one cube that can leave now. With the coins for it, the price is
    /// spent as the cube shows; without, a rewarded advert pays for it and the coins stay.
    /// Nothing is spent while a hint still stands, while the field refuses input, or when no
    /// cube can leave.
    /// </summary>
    public void Hint()
    {
        var hint = CubeHint.Get();
        if (!IsGame() || GameManager.Get().BlockClick || hint.IsShowing || !CubeHint.CanShow())
        {
            return;
        }

        PlayButtonSound();
        if (COINS >= HintPrice)
        {
            if (hint.TryShow())
            {
                AddCoins(-HintPrice);
            }

            return;
        }

        AndroidInterface.Get().PlayAd(static () => CubeHint.Get().TryShow());
    }

    // The tap hint on the first level until a cube is tapped there; the marks card the first
    // time a level holds a cube whose arrow points towards or away from the player.
    private void ShowTeaching(int level)
    {
        if (level == TapGuideLevelIndex && tapGuide.IsAlive() && Preferences.GetText(PreferenceKeys.TapGuide) != PreferenceKeys.True)
        {
            tapGuide.GetComponent<TapHint>()?.Show(PreferenceKeys.TapGuide);
        }

        if (LevelHasDepthArrows(level) && RevealOnce(marksCard, PreferenceKeys.MarksCard))
        {
            marksCard!.GetComponent<TapHint>()?.Show();
        }
    }

    private static bool LevelHasDepthArrows(int level)
    {
        var templates = LevelManager.Get().levels;
        if ((uint)level >= (uint)templates.Length || templates[level].GetComponentInChildren<BlocksParent>(includeInactive: true) is not { } field)
        {
            return false;
        }

        var node = field.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).SceneObject.TryGetComponent<Block>(out var block)
                && block.escapeDirection is BlockUtils.EscapeDirection.Back or BlockUtils.EscapeDirection.Forward)
            {
                return true;
            }
        }

        return false;
    }

    // The price chip while the coins cover a hint, the advert marker while they do not.
    private void UpdateHintButton()
    {
        if (hintPriceRoot.IsAlive())
        {
            hintPriceRoot.SetActive(COINS >= HintPrice);
        }

        if (hintAdIcon.IsAlive())
        {
            hintAdIcon.SetActive(COINS < HintPrice);
        }
    }
}
