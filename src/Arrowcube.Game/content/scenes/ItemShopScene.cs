/*
 * Builds the item shop's scene graph in code when the world runs the callback that Register files.
 * Build creates the managers first, fills the game's tables, and then passes the same ShopManager,
 * UIManager and ItemShopStage through the helpers, which hang their rects, labels and pictures on
 * them. Cubes, names and grid buttons are all tied together by one item index, and item 0 is the
 * one shown, named and selected at the start. Clicks run the other way, from the buttons into
 * methods of the shop and the stage.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Audio;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The item-shop scene: nine items, each one of the game's cube looks, won by chance. The
/// chosen item's cube turns slowly on a stand at the top; below, the items' buttons in a
/// three by three grid, the coins held (the game's own), the random-unlock button with its
/// price and the reward button that earns coins through a rewarded advert. The back
/// control closes the shop and ends the scene.
/// </summary>
public static class ItemShopScene
{
    public const int BuildIndex = 2;

    /// <summary>
    /// Sets how many cubes and buttons are made, but the grid is laid out for three rows. A tenth
    /// item (index 9) would sit at y = (1 - 3) * 250 = -500, beyond the card's half height of 430,
    /// and would also need a name in ItemNames.
    /// </summary>
    public const int ItemCount = 9;

    /// <summary>The coins one random unlock costs.</summary>
    public const int ItemPrice = 300;

    /// <summary>The coins a watched advert pays.</summary>
    public const int RewardAmount = 100;

    public const string Title = "道具商店";

    public const string UnlockCaption = "随机解锁";

    /// <summary>The items' names, item 0 first, shown on the stand's front.</summary>
    public static readonly string[] ItemNames = ["薄荷", "枫木", "石板", "糖果", "霓虹", "青瓷", "黄金", "紫梅", "碧玉"];

    /// <summary>Item i shows the cube look numbered this plus i (wrapping): item 0, owned from the start, is the game's own first look.</summary>
    public const int FirstLook = BlockLooks.DefaultIndex;

    /// <summary>
    /// Distance between the centres of neighbouring buttons. A 220 tile leaves a gap of 30, and the
    /// 244 contour around it still fits inside its own cell.
    /// </summary>
    private const float Cell = 250f;
    private const float TileSize = 220f;

    // The turning cube stands in the upper part of the view, above the grid's card.
    private static readonly Vector3 StandPosition = new(0f, 2.65f, 0f);

    /// <summary>
    /// Only hands Build over as a delegate under BuildIndex; a null world throws before anything is
    /// registered.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(BuildIndex, Build);
    }

    /// <summary>The look item <paramref name="item"/> shows.</summary>
    public static int LookOf(int item) => (FirstLook + item) % BlockLooks.Count;

    /// <summary>
    /// The order matters: GameTables.Fill needs the game manager and yields the looks BuildModels
    /// uses, and the shop, UI manager and stage must exist before the helpers that store references
    /// in them or subscribe to their methods.
    /// </summary>
    private static void Build()
    {
        MainScene.BuildStage();
        SoundContent.Create();
        SceneObject.Create(nameof(DataManager)).AddComponent<DataManager>();
        SceneObject.Create(nameof(AndroidInterface)).AddComponent<AndroidInterface>();
        var game = SceneObject.Create(nameof(GameManager)).AddComponent<GameManager>();
        var looks = GameTables.Fill(game);

        var ui = SceneObject.Create(nameof(UIManager)).AddComponent<UIManager>();
        var shopObject = SceneObject.Create(nameof(ShopManager));
        var shop = shopObject.AddComponent<ShopManager>();
        shop.uiManager = ui;
        shop.itemPrice = ItemPrice;
        shop.rewardAmount = RewardAmount;
        shop.rotatingItemParent = BuildModels(looks);
        shop.randomSound = Sound(shopObject, "RandomSound", Audio_Type_Enum.Audio_Type_Sfx_Block_Click);
        shop.unlockedItemSound = Sound(shopObject, "UnlockedSound", Audio_Type_Enum.Audio_Type_Sfx_LevelComplete);
        var stage = shopObject.AddComponent<ItemShopStage>();
        stage.shop = shop;
        // These are the same two sources the shop holds, not copies, so the stage and the shop act
        // on the same objects.
        stage.sounds = [shop.randomSound, shop.unlockedItemSound];

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = Screen("Shop", canvas.Node, inView: true);
        ui.SHOP = screen;
        BuildTopBar(screen.Node, ui, stage);
        // Starts with item 0's name to agree with the one active cube and the one selected button.
        stage.itemName = Label("ItemName", screen.Node, Centre, new Vector2(0f, 212f), new Vector2(400f, 60f), ItemNames[0], ButtonTextSize, bold: true);
        stage.itemNames = ItemNames;
        BuildGrid(screen.Node, shop, new ShopGoodPictures(game, Light.Key));
        BuildButtons(screen.Node, shop);
        var effects = Fill("FX", canvas.Node);
        ui.rect = effects;
        ui.FX = effects.Node;
    }

    // One cube per item on a shared stand; only the chosen one is active.
    private static SceneNode BuildModels(IReadOnlyList<BlockLook> looks)
    {
        var stand = SceneObject.Create("Stand");
        // The stand's centre lies at y = 2.65 - 1.55 = 1.10, under the cubes. It is an object of
        // its own, not a child of "Items", so that node's children are the item models alone.
        stand.Node.Position = StandPosition + new Vector3(0f, -1.55f, 0f);
        stand.Node.LocalScale = new Vector3(3.2f, 0.35f, 3.2f);
        stand.AddComponent<MeshHolder>().Mesh = MeshShapes.BevelledCube(1f, 0.12f, "item stand");
        stand.AddComponent<MeshDrawer>().Material = new Material("item stand") { BaseColor = UiPalette.Neutral, Gloss = 0.1f };

        var parent = SceneObject.Create("Items");
        parent.Node.Position = StandPosition;
        // Models are created in item order, so a child's position under the parent equals its item
        // index; keep it so when adding objects here.
        for (var i = 0; i < ItemCount; i++)
        {
            var look = looks[LookOf(i)];
            var model = SceneObject.Create($"Item {i}", parent.Node);
            model.Node.LocalScale = new Vector3(1.8f);
            model.Node.LocalEulerAngles = new Vector3(-20f, 35f, 0f);
            model.AddComponent<MeshHolder>().Mesh = look.Mesh;
            model.AddComponent<MeshDrawer>().Material = look.Material;
            model.AddComponent<Turntable>();
            model.SetActive(i == 0);
        }

        return parent.Node;
    }

    /// <summary>
    /// Each sound gets a child object with its own source, so the two clips do not share one.
    /// </summary>
    private static AudioSource Sound(SceneObject owner, string name, Audio_Type_Enum type)
    {
        var source = SceneObject.Create(name, owner.Node).AddComponent<AudioSource>();
        source.Clip = GameSounds.Create(type);
        return source;
    }

    private static void BuildTopBar(SceneNode root, UIManager ui, ItemShopStage stage)
    {
        RoundButton(WidgetNames.ItemShop.Back, root, TopLeft, new Vector2(Margin, -Margin), 136f, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconBack, UiPalette.Ink, stage.Back);
        Label("Title", root, Top, new Vector2(0f, -Margin - 28f), new Vector2(520f, 100f), Title, TitleSize, bold: true);

        var coins = Rect("Coins", root, TopRight, new Vector2(-Margin, -Margin - 14f), new Vector2(260f, 108f));
        Picture(coins, UiPictureKind.PanelCard).PreserveAspect = false;
        Picture(Rect("Icon", coins.Node, Left, new Vector2(28f, 0f), new Vector2(64f)), UiPictureKind.Coin);
        ui.shopCoinsText = Label(Rect("Count", coins.Node, Left, new Vector2(104f, 2f), new Vector2(140f, 80f)), "0", CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);
    }

    /// <summary>
    /// The two frame pictures and the itemsSprites array are stored on the shop before the loop,
    /// since the loop reads and fills them.
    /// </summary>
    private static void BuildGrid(SceneNode root, ShopManager shop, ShopGoodPictures portraits)
    {
        var card = Rect("Card", root, Centre, new Vector2(0f, -250f), new Vector2(CardWidth, 860f));
        Picture(card, UiPictureKind.PanelCard);
        var buttons = Rect("Buttons", card.Node, Centre, Vector2.Zero, new Vector2(3f * Cell));
        shop.buttonsParent = buttons.Node;
        var locked = ItemShopArt.LockedFrame();
        shop.unlockedSprite = ItemShopArt.UnlockedFrame();
        shop.lockedSprite = locked;
        shop.itemsSprites = new Picture[ItemCount];
        for (var i = 0; i < ItemCount; i++)
        {
            shop.itemsSprites[i] = ItemShopArt.Item(portraits.For(0, LookOf(i)));
            // Item 0 counts as owned whatever is stored; any other item needs a stored state of
            // exactly 1.
            var unlocked = i == 0 || StoredPrefsManager.GetItemUnlockedState(i) == 1;
            ItemButton(buttons.Node, i, shop.itemsSprites[i], unlocked ? shop.unlockedSprite : locked, unlocked);
        }
    }

    // The frame catches the pointer; the item's picture covers the frame's middle (and its lock) once won.
    private static void ItemButton(SceneNode parent, int index, Picture itemPicture, Picture frame, bool unlocked)
    {
        // Integer division gives the row and the remainder the column, filled from the top left:
        // index 0 lands at (-250, 250), 4 at (0, 0) and 8 at (250, -250).
        var position = new Vector2(((index % 3) - 1) * Cell, (1 - (index / 3)) * Cell);
        var rect = Rect($"Item {index}", parent, Centre, position, new Vector2(TileSize));
        var container = rect.SceneObject.AddComponent<Image>();
        container.Picture = frame;
        var button = rect.SceneObject.AddComponent<Button>();
        var item = Slot(Rect("Item", rect.Node, Centre, new Vector2(0f, 4f), new Vector2(TileSize)));
        var contour = Slot(Rect("Contour", rect.Node, Centre, Vector2.Zero, new Vector2(TileSize + 24f)));
        contour.Picture = UiPictures.Get(UiPictureKind.UnlockHighlight);

        // The references are set before Configure, SetSelected and Unlock or Lock are called, so
        // those calls find them in place.
        var shopButton = rect.SceneObject.AddComponent<ShopButton>();
        shopButton.containerImage = container;
        shopButton.itemImage = item;
        shopButton.contour = contour;
        shopButton.thisButton = button;
        shopButton.Configure(itemPicture);
        shopButton.SetSelected(index == 0);
        // The same flag chose the frame in BuildGrid, which keeps the picture and the button's
        // state in agreement.
        if (unlocked)
        {
            shopButton.Unlock();
        }
        else
        {
            shopButton.Lock();
        }
    }

    /// <summary>
    /// The pair is centred as a whole: the unlock button spans x from -480 to 120 and the reward
    /// button from 180 to 480, leaving 60 between them. Changing one width means moving both.
    /// </summary>
    private static void BuildButtons(SceneNode root, ShopManager shop)
    {
        var unlock = Rect("UnlockRandom", root, Bottom, new Vector2(-180f, Margin + 20f), new Vector2(600f, 150f));
        // With the pivot on the lower edge, the offset of Margin + 20 measures the space beneath
        // the button, whatever its height.
        unlock.Pivot = new Vector2(0.5f, 0f);
        Picture(unlock, UiPictureKind.ButtonPrimary, catchesPointer: true);
        var unlockButton = unlock.SceneObject.AddComponent<Button>();
        unlockButton.OnClick += shop.UnlockItem;
        shop.unlockRandomButton = unlockButton;
        Label("Caption", unlock.Node, Centre, new Vector2(-90f, 4f), new Vector2(300f, 80f), UnlockCaption, ButtonTextSize, bold: true);
        Picture(Rect("Coin", unlock.Node, Centre, new Vector2(100f, 4f), new Vector2(60f)), UiPictureKind.Coin);
        // Anchored at the centre but pivoted on its left, the price starts at x = 140, 10 past the
        // coin's right edge, and longer numbers grow to the right. The "0" is only a starting
        // text; the amount itself is in shop.itemPrice.
        shop.unlockRandomPriceText = Label(Rect("Price", unlock.Node, Centre, Left, new Vector2(140f, 4f), new Vector2(140f, 80f)), "0", ButtonTextSize, bold: true, alignment: HorizontalTextAlignment.Left);

        var reward = Rect("RewardVideo", root, Bottom, new Vector2(330f, Margin + 20f), new Vector2(300f, 150f));
        reward.Pivot = new Vector2(0.5f, 0f);
        Picture(reward, UiPictureKind.ButtonGold, catchesPointer: true);
        reward.SceneObject.AddComponent<Button>().OnClick += shop.RewardVideoButtonCallback;
        Picture(Rect("Video", reward.Node, Centre, new Vector2(-70f, 4f), new Vector2(72f)), UiPictureKind.IconVideo, UiPalette.Ink);
        shop.rewardVideoAmountText = Label(Rect("Amount", reward.Node, Centre, Left, new Vector2(-20f, 4f), new Vector2(160f, 80f)), "+0", ButtonTextSize, bold: true, alignment: HorizontalTextAlignment.Left);
    }
}
