using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace QuorSystems;

/// <summary>One item's button in the item shop: its frame, the item's picture (hidden while locked) and the selection outline.</summary>
public class ShopButton : Component
{
    /// <summary>The outline of the selected item: fully opaque.</summary>
    public static readonly Color SelectedContour = new(1f, 1f, 1f, 1f);

    /// <summary>The outline of every other item: a faint trace.</summary>
    public static readonly Color UnselectedContour = new(1f, 1f, 1f, 0.15f);

    public Image? containerImage;
    public Image? itemImage;
    public Image? contour;
    public Button? thisButton;

    /// <summary>Hides the item's picture and stops the button responding.</summary>
    public void Lock() => SetUnlocked(false);

    /// <summary>Shows the item's picture and lets the button respond.</summary>
    public void Unlock() => SetUnlocked(true);

    public void Configure(Picture sprite)
    {
        if (itemImage.IsAlive())
        {
            itemImage.Picture = sprite;
        }
    }

    public void SetSelected(bool state)
    {
        if (contour.IsAlive())
        {
            contour.Color = state ? SelectedContour : UnselectedContour;
        }
    }

    public void SetContainerSprite(Picture containerSprite)
    {
        if (containerImage.IsAlive())
        {
            containerImage.Picture = containerSprite;
        }
    }

    protected override void OnWake() => thisButton = GetComponent<Button>();

    protected override void OnStart()
    {
        if (!thisButton.IsAlive())
        {
            thisButton = GetComponent<Button>();
        }
    }

    private void SetUnlocked(bool unlocked)
    {
        if (itemImage.IsAlive())
        {
            itemImage.SceneObject.SetActive(unlocked);
        }

        if (thisButton.IsAlive())
        {
            thisButton.Interactable = unlocked;
        }
    }
}
