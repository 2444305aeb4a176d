using System.Globalization;
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;
using QuorSystems;
using static UiKit;

/// <summary>
/// The shop card over the dimmed game, standing above where a banner advert shows: the
/// coins held and the close button at the top, the tab bar of the four categories, and one
/// page of goods per category. A page holds its three coin goods in a row, each with its
/// price on a gold buy button while not owned, then its random goods three to a row, veiled
/// and locked until won; the highlight that hops over them during a random unlock lies in
/// the same frame. At the bottom: the random unlock with its price and the advert for
/// coins. Two popups say "wait" and "not enough coins", and a random unlock ends on a card
/// over the whole shop that shows the good won, with a button to use it at once.
/// </summary>
internal static class ShopScreen
{
    public const string Title = "商店";
    public const string CoinGoodsCaption = "金币购买";
    public const string RandomGoodsCaption = "随机解锁";
    public const string RandomUnlockCaption = "随机解锁";
    public const string MaxCaption = "正在解锁，请稍候";
    public const string NoMoneyCaption = "金币不足";
    public const string WonTitle = "恭喜获得";
    public const string UseWonCaption = "立即使用";
    public const string KeepWonCaption = "知道了";

    // The card's picture, shadow and all, stands a little above the banner's strip, so a
    // banner never covers the random unlock, its price or the advert for coins; its
    // visible edge comes a margin's width below the top of the screen.
    private const float CardFoot = BannerReserve + 12f;
    private const float CardHead = Canvas.DefaultReferenceHeight - Margin + UiPictures.PanelShadowMargin;

    /// <summary>The height of the card; the shop is the tallest panel.</summary>
    public const float CardHeight = CardHead - CardFoot;

    /// <summary>A good's cell, a little smaller than the spacing of the cells.</summary>
    public const float CellSize = 232f;

    // The card's middle, above the screen's: it spans from its foot to its head.
    private const float CardY = ((CardHead + CardFoot) / 2f) - (Canvas.DefaultReferenceHeight / 2f);

    private const float HeaderY = 716f;
    private const float PictureSize = 176f;
    private const float TabBarY = 560f;
    private const float TabBarWidth = 880f;
    private const float TabBarHeight = 120f;

    // The pages' origin on the card: the random goods' first row lies 50 above it, in the
    // pages' own units. The pages are drawn a little smaller than the rest of the card, so
    // three rows of goods fit between the tabs and the bottom buttons; their words are set
    // larger by as much, so they read at the card's own sizes.
    private const float PagesY = -66f;
    private const float PagesScale = 0.89f;
    private const float PageTextSize = SmallSize / PagesScale;
    private const float PriceTextSize = (SmallSize + 4f) / PagesScale;
    private const float CoinRowY = 430f;
    private const float CoinCaptionY = 575f;
    private const float RandomCaptionY = 231f;
    private const float BottomButtonsY = -692f;

    /// <summary>Builds the shop; <paramref name="pictures"/> gives the picture of good i of category c.</summary>
    public static void Build(SceneNode canvas, UIManager ui, Func<int, int, Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(pictures);
        var card = DimmedPanel(WidgetNames.Shop.Screen, canvas, CardHeight, out var screen, CardY);
        ui.SHOP = screen;

        // Escape closes the shop as its close button would (which waits out a random unlock).
        screen.SceneObject.AddComponent<UiLayer>().Close = BuildHeader(card, ui).Click;
        BuildTabs(card, ui);

        var pages = Rect("Pages", card, Centre, new Vector2(0f, PagesY), Vector2.Zero).Node;
        pages.LocalScale = new Vector3(PagesScale, PagesScale, 1f);
        var grids = new SceneObject[GameData.GoodsPerCategory.Count];
        for (var c = 0; c < grids.Length; c++)
        {
            grids[c] = BuildGrid(pages, ui, c, GameData.GoodsPerCategory[c], pictures);
            grids[c].SetActive(c == 0);
        }

        ui.shopGrid = grids;

        // After the pages, so it shows over the goods.
        var highlight = Rect("RandomUnlockFx", pages, Centre, Vector2.Zero, new Vector2(UIManager.RandomCellSpacing));
        Picture(highlight, UiPictureKind.UnlockHighlight);
        highlight.SceneObject.SetActive(false);
        ui.randomUnlockFx = highlight.Node;

        BuildBottomButtons(card, ui);
        ui.Max = Popup(card, "Max", MaxCaption);
        ui.NoMoney = Popup(card, "NoMoney", NoMoneyCaption);
        BuildWonMoment(screen.Node, ui);
    }

    /// <summary>
    /// The won moment, over the shop card (and over the window, so nothing else of the shop
    /// takes the pointer while it shows): the good's picture on its tile, its use button and
    /// the one that leaves it for later. Escape leaves it; Enter uses the good.
    /// </summary>
    private static void BuildWonMoment(SceneNode screen, UIManager ui)
    {
        var moment = Fill(WidgetNames.Shop.Won, screen);
        var shade = Picture(moment, UiPictureKind.DimOverlay, UiPalette.Dim, catchesPointer: true);
        shade.PreserveAspect = false;
        shade.ReachesScreenEdges = true;

        var card = Rect(WidgetNames.Panel.Card, moment.Node, Centre, new Vector2(0f, CardY), new Vector2(760f, 940f));
        Picture(card, UiPictureKind.PanelCard, catchesPointer: true);
        Label("Title", card.Node, Centre, new Vector2(0f, 330f), new Vector2(640f, 110f), WonTitle, TitleSize, bold: true);
        var tile = Rect("Tile", card.Node, Centre, new Vector2(0f, 100f), new Vector2(300f));
        Picture(tile, UiPictureKind.ShopGoodTile);
        ui.randomUnlockWonImage = Slot(Rect(WidgetNames.Shop.GoodPicture, tile.Node, Centre, new Vector2(0f, 5f), new Vector2(PictureSize * 300f / CellSize)));

        var use = Button(WidgetNames.Shop.UseWon, card.Node, Centre, new Vector2(0f, -165f), new Vector2(560f, 150f), UiPictureKind.ButtonPrimary, UiPictureKind.IconCheck, UseWonCaption, ui.UseWonGoods);
        var keep = TextButton(WidgetNames.Shop.KeepWon, card.Node, Centre, new Vector2(0f, -330f), new Vector2(400f, 120f), UiPictureKind.ButtonSecondary, KeepWonCaption, ButtonTextSize, ui.CloseWonGoods);
        var layer = moment.SceneObject.AddComponent<UiLayer>();
        layer.Close = keep.Click;
        layer.DefaultButton = use;
        moment.SceneObject.SetActive(false);
        ui.randomUnlockWon = moment.SceneObject;
    }

    private static Button BuildHeader(SceneNode card, UIManager ui)
    {
        const float Y = HeaderY;
        var coins = Rect("Coins", card, Centre, new Vector2(-260f, Y), new Vector2(340f, 104f));
        Picture(coins, UiPictureKind.ButtonSecondary);
        Picture(Rect("Coin", coins.Node, Left, new Vector2(16f, 0f), new Vector2(84f)), UiPictureKind.Coin);
        ui.shopCoinsText = Label(Rect("Amount", coins.Node, Left, new Vector2(112f, 4f), new Vector2(220f, 84f)), "0", CaptionSize, bold: true, alignment: HorizontalTextAlignment.Left);

        Label("Title", card, Centre, new Vector2(90f, Y), new Vector2(300f, 110f), Title, TitleSize, bold: true);
        return RoundButton(WidgetNames.Panel.Close, card, Centre, new Vector2(375f, Y), 124f, UiPictureKind.RoundButtonSecondary, UiPictureKind.IconClose, UiPalette.Ink, ui.CloseShop);
    }

    /// <summary>The tab bar: one picture per shown category, under four invisible buttons, one over each tab.</summary>
    private static void BuildTabs(SceneNode card, UIManager ui)
    {
        var bar = Rect("Classify", card, Centre, new Vector2(0f, TabBarY), new Vector2(TabBarWidth, TabBarHeight));
        ui.classifyImage = Slot(bar);
        ui.classifyImages = UiPictures.ClassifyImages();
        ui.classifyImage.Picture = ui.classifyImages[0];

        var count = ui.classifyImages.Length;
        var tabWidth = (TabBarWidth - (2f * UiPictures.TabBarInset)) / count;
        for (var c = 0; c < count; c++)
        {
            var x = -(TabBarWidth / 2f) + UiPictures.TabBarInset + ((c + 0.5f) * tabWidth);
            var tab = Rect(WidgetNames.Shop.Tab(c), bar.Node, Centre, new Vector2(x, 0f), new Vector2(tabWidth, TabBarHeight));
            var hit = tab.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            var category = c;
            tab.SceneObject.AddComponent<Button>().OnClick += () => ui.SwitchClassify(category);
        }
    }

    /// <summary>One category's page: its goods in index order, then its two captions.</summary>
    private static SceneObject BuildGrid(SceneNode pages, UIManager ui, int category, int goods, Func<int, int, Picture> pictures)
    {
        var grid = Rect($"Grid{category}", pages, Centre, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < goods; i++)
        {
            var position = i < UIManager.CoinGoodsCount
                ? new Vector2((i - 1) * UIManager.RandomCellSpacing, CoinRowY)
                : AsVector2(UIManager.RandomCellPosition(i - UIManager.CoinGoodsCount));
            BuildGood(grid.Node, ui, i, position, pictures(category, i));
        }

        Label("CoinGoodsCaption", grid.Node, Centre, new Vector2(0f, CoinCaptionY), new Vector2(700f, 56f), CoinGoodsCaption, PageTextSize, bold: true);
        Label("RandomGoodsCaption", grid.Node, Centre, new Vector2(0f, RandomCaptionY), new Vector2(700f, 56f), RandomGoodsCaption, PageTextSize, bold: true);
        return grid.SceneObject;
    }

    /// <summary>A good: its tile and picture as its own button, then its mask or buy button and its selection mark.</summary>
    private static void BuildGood(SceneNode grid, UIManager ui, int index, Vector2 position, Picture picture)
    {
        var good = Rect($"Good{index}", grid, Centre, position, new Vector2(CellSize));
        Picture(good, UiPictureKind.ShopGoodTile, catchesPointer: true);
        good.SceneObject.AddComponent<Button>();

        var art = Rect(WidgetNames.Shop.GoodPicture, good.Node, Centre, new Vector2(0f, 4f), new Vector2(PictureSize));
        Slot(art).Picture = picture;

        if (index >= UIManager.CoinGoodsCount)
        {
            Picture(Rect(WidgetNames.Shop.GoodMask, good.Node, Centre, Vector2.Zero, new Vector2(CellSize)), UiPictureKind.ShopGoodMask);
        }

        Picture(Rect(WidgetNames.Shop.GoodSelected, good.Node, Centre, Vector2.Zero, new Vector2(CellSize)), UiPictureKind.ShopGoodSelected);

        if (index < UIManager.CoinGoodsCount)
        {
            var price = ui.specialGoodsPrice[index];
            var buy = Rect(WidgetNames.Shop.GoodBuyButton, good.Node, Bottom, new Vector2(0f, -18f), new Vector2(216f, 76f));
            Picture(buy, UiPictureKind.ButtonGold, catchesPointer: true);
            var goodIndex = index;
            buy.SceneObject.AddComponent<Button>().OnClick += () => ui.BuySpecialGoods(goodIndex);
            IconAndCaption(buy.Node, UiPictureKind.Coin, 48f, price.ToString(CultureInfo.InvariantCulture), PriceTextSize).Icon.Color = Color.White;
        }
    }

    private static void BuildBottomButtons(SceneNode card, UIManager ui)
    {
        var unlock = Rect(WidgetNames.Shop.RandomUnlock, card, Centre, new Vector2(-150f, BottomButtonsY), new Vector2(560f, 168f));
        Picture(unlock, UiPictureKind.ButtonPrimary, catchesPointer: true);
        unlock.SceneObject.AddComponent<Button>().OnClick += ui.RandomUnlockGoods;
        Label(Rect("Caption", unlock.Node, Centre, new Vector2(0f, 28f), new Vector2(520f, 70f)), RandomUnlockCaption, ButtonTextSize, bold: true);
        IconAndCaption(Rect(WidgetNames.Shop.Price, unlock.Node, Centre, new Vector2(0f, -34f), new Vector2(520f, 56f)).Node, UiPictureKind.Coin, 44f, ui.randomUnlockPrice.ToString(CultureInfo.InvariantCulture), SmallSize + 4f).Icon.Color = Color.White;
        ui.randomUnlockButton = unlock.SceneObject;

        var advert = Rect(WidgetNames.Shop.WatchVideo, card, Centre, new Vector2(290f, BottomButtonsY), new Vector2(300f, 168f));
        Picture(advert, UiPictureKind.ButtonGold, catchesPointer: true);
        advert.SceneObject.AddComponent<Button>().OnClick += ui.WatchVideo_AddCoin;
        IconAndCaption(advert.Node, UiPictureKind.Coin, 56f, "+" + ui.watchVideoReward.ToString(CultureInfo.InvariantCulture), ButtonTextSize).Icon.Color = Color.White;

        // The video mark: this button plays an advert.
        var mark = Rect("Video", advert.Node, TopRight, Centre, new Vector2(-20f, -16f), new Vector2(76f));
        Picture(mark, UiPictureKind.RoundButtonPrimary);
        Picture(Rect("Icon", mark.Node, Centre, new Vector2(0f, 2f), new Vector2(46f)), UiPictureKind.IconVideo, UiPalette.Ink);
    }

    /// <summary>A small dark note over the middle of the card, hidden until the screen manager shows it.</summary>
    private static SceneObject Popup(SceneNode card, string name, string caption)
    {
        var popup = Rect(name, card, Centre, new Vector2(0f, -120f), new Vector2(640f, 150f));
        Picture(popup, UiPictureKind.ButtonSecondary, UiPalette.Ink);
        Label(Rect("Caption", popup.Node, Centre, new Vector2(0f, 4f), new Vector2(600f, 80f)), caption, CaptionSize, bold: true, UiPalette.Paper);
        popup.SceneObject.SetActive(false);
        return popup.SceneObject;
    }

    private static Vector2 AsVector2(Vector3 position) => new(position.X, position.Y);
}
