using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Content.ShellUi;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// Builds the character screens: the Characters button with its new-character badge on the menu
/// panel (the menu shows the equipped character in the world, standing in the rope, so it has no
/// second copy), the grid of a tile per character with its unlock box, the swipe
/// carousel of 3D models with its unlock buttons, markers, celebration and page indicator, and
/// the achievement popup. Opening and closing between them is wired here; the screens start hidden.
/// The character meshes come in with <see cref="CharacterScreens.UseMeshes"/>; the tile pictures and
/// the carousel's models are made when their screen first opens, so the scene's start builds none.
/// </summary>
public static class CharacterScreensBuilder
{
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    private static readonly Color Card = Color.FromBytes(52, 58, 94);
    private static readonly Color Backdrop = Color.FromBytes(24, 28, 52, 245);

    /// <param name="menuPanel">The main menu's panel: the Characters button goes on it, and it hides while a character screen shows.</param>
    /// <param name="infiniteCharacter">The infinite mode's character, dressed at once when the grid equips one.</param>
    /// <param name="players">The characters that play (both modes'): each gets a <see cref="CharacterHandle"/>
    /// that dresses it in the selection the moment one is equipped or unlocked, on any screen.</param>
    public static CharacterScreens Build(Scene scene, GameObject menuPanel, Sprite coin, GameObject? infiniteCharacter,
        IReadOnlyList<GameObject> players) => Build(scene, menuPanel, coin, infiniteCharacter, players, CharacterCast.Game);

    /// <summary>The same for the characters of <paramref name="cast"/>.</summary>
    public static CharacterScreens Build(Scene scene, GameObject menuPanel, Sprite coin, GameObject? infiniteCharacter,
        IReadOnlyList<GameObject> players, CharacterCast cast)
    {
        Character_Unlock_Check unlocks = scene.CreateObject("CharacterUnlocks").AddComponent<Character_Unlock_Check>();
        unlocks.Catalogue = cast.Catalogue;
        unlocks.totalCharacters = cast.Count;
        CharacterHandle[] handles = players.Select(Handle).ToArray();
        var equipped = new SceneEvent();
        void DressPlayers()
        {
            foreach (CharacterHandle handle in handles)
            {
                handle.changeCharacter();
            }
            equipped.Invoke();
        }

        // The presses that may equip a character: the tiles, select, the unlock buttons, the popup's equip.
        var equipping = new List<Button>();
        (GameObject grid, GridCharacterSelection selection, UnlockBoxHandler box, Text counter, Button gridBack, Button openCarousel) =
            BuildGrid(scene, cast, coin, infiniteCharacter, equipping);
        (GameObject carousel, CharacterSelection carouselSelection, Button carouselBack) = BuildCarousel(scene, cast, coin, equipping);
        (GameObject popup, UnlockAchievementVarification achievement, Text popupName, Button[] popupButtons) = BuildPopup(scene, carouselSelection, equipping);
        // The box sells a character through the carousel's own rule, so the price is taken in one place;
        // one bought there loses its padlock at once.
        box.CS = carouselSelection;
        equipped.AddListener(grid.GetComponent<TileLocks>()!.Refresh);

        // Before the badge, so the characters it announces are earned in its own check and the badge then counts them.
        NewCharacterAnnouncer announcer = menuPanel.AddComponent<NewCharacterAnnouncer>();
        announcer.popup = popup;
        announcer.achievement = achievement;
        announcer.characterName = popupName;
        announcer.Cast = cast;
        announcer.totalCharacters = cast.Count;
        foreach (Button button in popupButtons)
        {
            button.onClick.AddListener(announcer.OfferNext);
        }

        Button charactersButton = UiKit.Button(menuPanel, "CharactersButton", "CHARACTERS", MenuLayout.Characters.Anchor, Vector2.Zero, MenuLayout.Characters.Size, UiKit.Paper, MenuLayout.RowFontSize);
        // A tab on the button's top right corner, above its caption, which it never covers.
        GameObject badgeImage = UiKit.Rect(charactersButton.gameObject, "NewBadge", new Vector2(1f, 1f), MenuLayout.NewBadgeOffset, MenuLayout.NewBadgeSize).gameObject;
        Image badgeFace = UiKit.Panel(badgeImage.GetComponent<RectTransform>()!, Color.White, takesPresses: false);
        badgeFace.sprite = Pictures.Pictures.Gradient(UiKit.Danger, Color.Lerp(UiKit.Danger, UiKit.Ink, 0.3f), name: "NewBadge");
        UiKit.Label(badgeImage, "NewCaption", "NEW", 34f, new Vector2(0.5f, 0.5f), Vector2.Zero, MenuLayout.NewBadgeSize, UiKit.Paper);
        NewCharacterUIHandler badge = charactersButton.gameObject.AddComponent<NewCharacterUIHandler>();
        badge.newImage = badgeImage;
        badge.OOA = BadgeBlinker.Attach(badgeFace);

        foreach (Button button in equipping)
        {
            // After the press has done its part, the players wear the selection.
            button.onClick.AddListener(DressPlayers);
        }
        charactersButton.onClick.AddListener(() => Show(grid, menuPanel));
        gridBack.onClick.AddListener(() =>
        {
            Show(menuPanel, grid);
            // Back on the menu: the badge shows what the grid changed.
            badge.New_indicator_handler();
        });
        openCarousel.onClick.AddListener(() =>
        {
            Show(carousel, grid);
            carouselSelection.OpenOn(CharacterRoster.Selected(scene.Engine.Store));
        });
        carouselBack.onClick.AddListener(() => Show(grid, carousel));

        return new CharacterScreens(unlocks, charactersButton, badge, grid, selection, box, counter, gridBack, openCarousel,
            carousel, carouselSelection, carouselBack, popup, achievement, announcer, handles, equipped);
    }

    private static CharacterHandle Handle(GameObject player)
    {
        CharacterHandle handle = player.AddComponent<CharacterHandle>();
        handle.MF = player.GetComponent<MeshFilter>();
        handle.MC = player.GetComponent<Hopline.Engine.Physics.MeshCollider>();
        handle.meshcolliderOn = true;
        return handle;
    }

    private static void Show(GameObject shown, GameObject hidden)
    {
        hidden.SetActive(false);
        shown.SetActive(true);
    }

    // ----- grid -----

    private static (GameObject, GridCharacterSelection, UnlockBoxHandler, Text, Button, Button) BuildGrid(
        Scene scene, CharacterCast cast, Sprite coin, GameObject? infiniteCharacter, List<Button> equipping)
    {
        GameObject canvas = UiKit.Canvas(scene, "CharacterGrid", 12);
        // Before the grid, whose own showing draws the tiles with these pictures.
        TilePictures pictures = canvas.AddComponent<TilePictures>();
        pictures.Cast = cast;
        UiKit.Panel(UiKit.Fill(canvas, "GridBackdrop"), Backdrop);
        UiKit.Label(canvas, "GridTitle", "CHARACTERS", 96f, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(900f, 130f), UiKit.Accent);
        Text counter = UiKit.Label(canvas, "UnlockCounter", $"0 / {cast.Count}", 56f, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(500f, 80f), UiKit.Paper);

        GridCharacterSelection grid = canvas.AddComponent<GridCharacterSelection>();
        pictures.grid = grid;
        grid.Catalogue = cast.Catalogue;
        grid.totalCharacters = cast.Count;
        grid.InfiniteSceneCharacter = infiniteCharacter;
        grid.CharacterImages = new Image?[cast.Count];
        grid.OriginalSprite = new Sprite?[cast.Count];
        grid.DarkSprite = new Sprite?[cast.Count];
        TileLocks locks = canvas.AddComponent<TileLocks>();
        locks.locks = new GameObject?[cast.Count];
        // After the grid's own refresh on showing, so the counter counts what it has just granted;
        // the characters are then on show, so none of them is new any more.
        ShownEvent shown = canvas.AddComponent<ShownEvent>();
        shown.shown.AddListener(() => grid.TotalUnlockDisplay(counter));
        shown.shown.AddListener(locks.Refresh);
        shown.shown.AddListener(grid.SeenAll);
        Sprite padlock = PadlockPicture.Paint();

        GameObject boxCanvas = UiKit.Canvas(scene, "UnlockBoxCanvas", 15);
        UnlockBoxHandler box = BuildUnlockBox(boxCanvas, grid, coin, equipping);
        box.Character_Selection_Discription = CharacterTexts.Requirements(cast.Catalogue);

        const int columns = 4;
        var tileSize = new Vector2(232f, 280f);
        for (int i = 0; i < cast.Count; i++)
        {
            int index = i;
            int column = i % columns;
            int row = i / columns;
            var at = new Vector2(540f + (column - 1.5f) * 250f, 1500f - row * 292f);
            RectTransform card = UiKit.Rect(canvas, $"Tile{i}", BottomLeft, at, tileSize);
            Image face = UiKit.Panel(card, Card);
            Button button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(() => box.BoxUIUpdate(index));
            equipping.Add(button);

            RectTransform pictureRect = UiKit.Rect(card.gameObject, "Picture", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(200f, 250f) * 0.8f);
            Image picture = UiKit.Panel(pictureRect, Color.White, takesPresses: false);
            // The tile's animation: a gentle bob of the picture while the character's tile is lively
            // (the coin characters' tiles once the wallet reaches their price).
            TweenAnimation bob = pictureRect.gameObject.AddComponent<TweenAnimation>();
            bob.animationType = TweenAnimationType.AnchorPos;
            bob.endValue = new Vector3(0f, 12f, 0f);
            bob.duration = 0.6f;
            bob.easeType = Ease.InOutSine;
            bob.loops = -1;
            bob.loopType = LoopType.Yoyo;
            bob.unscaledTime = true;
            EquippedHandler lively = pictureRect.gameObject.AddComponent<EquippedHandler>();
            lively.id = i;
            lively.Catalogue = cast.Catalogue;
            lively.coinsCheck = EquippedHandler.CoinTarget(cast.Catalogue, i) is not null;
            // The picture's first child is the selected marker.
            RectTransform marker = UiKit.Rect(pictureRect.gameObject, "Equipped", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(190f, 44f));
            UiKit.Panel(marker, UiKit.Go, takesPresses: false);
            UiKit.Label(marker.gameObject, "EquippedCaption", "EQUIPPED", 30f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 44f), UiKit.Ink);
            marker.gameObject.SetActive(false);
            UiKit.Label(card.gameObject, "Name", cast[i].Name, 34f, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(230f, 44f), UiKit.Paper);
            Image locked = UiKit.Panel(UiKit.Rect(card.gameObject, "Lock", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(96f, 96f)), Color.White, takesPresses: false);
            locked.sprite = padlock;
            locks.locks[i] = locked.gameObject;

            grid.CharacterImages[i] = picture;
        }

        Button back = UiKit.Button(canvas, "GridBack", "BACK", new Vector2(0.27f, 0.05f), Vector2.Zero, new Vector2(420f, 130f), UiKit.Paper, 60f);
        Button carousel = UiKit.Button(canvas, "OpenCarousel", "3D VIEW", new Vector2(0.73f, 0.05f), Vector2.Zero, new Vector2(420f, 130f), UiKit.Accent, 60f);
        canvas.AddComponent<BackPressesButton>().Button = back;
        canvas.SetActive(false);
        return (canvas, grid, box, counter, back, carousel);
    }

    private static UnlockBoxHandler BuildUnlockBox(GameObject canvas, GridCharacterSelection grid, Sprite coin, List<Button> equipping)
    {
        UnlockBoxHandler handler = canvas.AddComponent<UnlockBoxHandler>();
        RectTransform shade = UiKit.Fill(canvas, "UnlockBox");
        UiKit.Panel(shade, UiKit.Shade);
        RectTransform card = UiKit.Rect(shade.gameObject, "BoxCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 980f));
        UiKit.Panel(card, Card);
        UiKit.Label(card.gameObject, "BoxTitle", "LOCKED", 80f, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(700f, 110f), UiKit.Accent);
        Image picture = UiKit.Panel(UiKit.Rect(card.gameObject, "BoxPicture", new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(200f, 250f)), Color.White, takesPresses: false);
        picture.transform.LocalScale = new Vector3(1.3f);

        // How play earns it, in words, then the purchase where a price applies.
        UiKit.Label(card.gameObject, "HowToEarn", "TO EARN IT", 40f, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(700f, 56f), UiKit.Paper.WithAlpha(0.7f));
        Text requirement = UiKit.Label(card.gameObject, "Requirement", "", 54f, new Vector2(0.5f, 0.355f), Vector2.Zero, new Vector2(620f, 80f), UiKit.Paper);
        // The requirement's first child: the coin icon of the coin characters, just before its words.
        Image requirementCoin = UiKit.Panel(UiKit.Rect(requirement.gameObject, "RequirementCoin", new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(60f, 60f)), Color.White, takesPresses: false);
        requirementCoin.sprite = coin;

        Button buy = UiKit.Button(card.gameObject, "BoxFigure", "BUY", new Vector2(0.5f, 0.215f), Vector2.Zero, new Vector2(600f, 120f), UiKit.Accent, 60f);
        RectTransform buyCaption = buy.transform.Find("Caption")!.gameObject.GetComponent<RectTransform>()!;
        buyCaption.anchorMax = new Vector2(0.4f, 1f);
        Image figureCoin = UiKit.Panel(UiKit.Rect(buy.gameObject, "FigureCoin", new Vector2(0.45f, 0.5f), Vector2.Zero, new Vector2(72f, 72f)), Color.White, takesPresses: false);
        figureCoin.sprite = coin;
        Text amount = UiKit.Label(buy.gameObject, "Amount", "0", 64f, new Vector2(0.72f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), UiKit.Ink);
        buy.onClick.AddListener(handler.Buy);
        equipping.Add(buy);

        Button ok = UiKit.Button(card.gameObject, "BoxClose", "OK", new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(360f, 110f), UiKit.Paper, 56f);
        ok.onClick.AddListener(() => shade.gameObject.SetActive(false));
        shade.gameObject.AddComponent<BackPressesButton>().Button = ok;
        shade.gameObject.SetActive(false);

        handler.box = shade.gameObject;
        handler.CharacterImage = picture;
        handler.amountText = amount;
        handler.amountFigure = buy.gameObject;
        handler.buyButton = buy;
        handler.Discription = requirement;
        handler.GCS = grid;
        return handler;
    }

    // ----- carousel -----

    private static (GameObject, CharacterSelection, Button) BuildCarousel(Scene scene, CharacterCast cast, Sprite coin, List<Button> equipping)
    {
        GameObject canvas = UiKit.Canvas(scene, "CharacterCarousel", 13);
        CarouselModels models = canvas.AddComponent<CarouselModels>();
        models.Cast = cast;
        UiKit.Panel(UiKit.Fill(canvas, "CarouselBackdrop"), Backdrop);
        UiKit.Label(canvas, "CarouselTitle", "SWIPE TO BROWSE", 64f, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(900f, 100f), UiKit.Accent);

        CharacterSelection carousel = canvas.AddComponent<CharacterSelection>();
        carousel.Catalogue = cast.Catalogue;
        Transform Anchor(string name, float x) => UiKit.Rect(canvas, name, BottomLeft, new Vector2(x, 1080f), Vector2.Zero).transform;
        carousel.centre = Anchor("Centre", 540f);
        carousel.left = Anchor("Left", 170f);
        carousel.right = Anchor("Right", 910f);
        carousel.leftmost = Anchor("Leftmost", -420f);
        carousel.rightmost = Anchor("Rightmost", 1500f);
        carousel.speed = 0.35f;

        int count = cast.Count;
        carousel.OverallCharacter = new GameObject?[count];
        carousel.InitalPosition = new Vector3[count];
        models.filters = new MeshFilter[count];
        for (int i = 0; i < count; i++)
        {
            RectTransform model = UiKit.Rect(canvas, $"CarouselModel{i}", BottomLeft, Vector2.Zero, Vector2.One);
            models.filters[i] = model.gameObject.AddComponent<MeshFilter>();
            model.gameObject.AddComponent<UIModel>().rotation = Upright;
            model.gameObject.AddComponent<CharacterRotate>();
            // The model's first child, shown in the centre: its name. The model's rectangle is one unit times its scale.
            UiKit.Label(model.gameObject, "ModelName", cast[i].Name, 60f, new Vector2(0.5f, 0f), new Vector2(0f, -150f), new Vector2(600f, 90f), UiKit.Paper);
            carousel.OverallCharacter[i] = model.gameObject;
            carousel.InitalPosition[i] = new Vector3(i == 0 ? 540f : i == 1 ? 910f : 1500f, 1080f, 0f);
        }

        RectTransform selected = UiKit.Rect(canvas, "SelectedMarker", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(520f, 130f));
        UiKit.Panel(selected, UiKit.Go, takesPresses: false);
        UiKit.Label(selected.gameObject, "SelectedCaption", "EQUIPPED", 60f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 130f), UiKit.Ink);
        carousel.selected = selected.gameObject;
        Button select = UiKit.Button(canvas, "SelectButton", "SELECT", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(520f, 130f), UiKit.Accent, 64f);
        select.onClick.AddListener(carousel.CharacterSelect);
        equipping.Add(select);
        carousel.not_selected = select.gameObject;

        carousel.ReservedUnlockBtn = new GameObject?[count];
        for (int n = 0; n < count; n++)
        {
            if (cast[n].Rules.Carousel is null)
            {
                continue;
            }
            int character = n;
            bool priced = cast[n].Rules.Price > 0;
            Button unlock = UiKit.Button(canvas, $"UnlockButton{n}", CharacterTexts.UnlockCaption(cast[n].Rules), new Vector2(0.5f, 0.3f), Vector2.Zero,
                new Vector2(priced ? 520f : 880f, 130f), priced ? UiKit.Accent : UiKit.Paper, priced ? 60f : 46f);
            if (priced)
            {
                Image icon = UiKit.Panel(UiKit.Rect(unlock.gameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(72f, 72f)), Color.White, takesPresses: false);
                icon.sprite = coin;
            }
            unlock.onClick.AddListener(() => carousel.UnlockButton(character));
            equipping.Add(unlock);
            carousel.ReservedUnlockBtn[n] = unlock.gameObject;
        }

        RectTransform burst = UiKit.Rect(canvas, "Celebration", BottomLeft, new Vector2(540f, 1150f), Vector2.Zero);
        ConfettiBurst.Build(burst.gameObject, 36);
        burst.gameObject.SetActive(false);
        carousel.celebritionParticle = burst.gameObject;

        BuildPageIndicator(canvas, carousel, count);

        Button back = UiKit.Button(canvas, "CarouselBack", "BACK", new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(420f, 130f), UiKit.Paper, 60f);
        canvas.AddComponent<BackPressesButton>().Button = back;
        canvas.SetActive(false);
        return (canvas, carousel, back);
    }

    private static void BuildPageIndicator(GameObject canvas, CharacterSelection carousel, int count)
    {
        const float spacing = 46f;
        for (int i = 0; i < count; i++)
        {
            RectTransform stop = UiKit.Rect(canvas, $"PageStop{i}", BottomLeft, new Vector2(540f + (i - (count - 1) / 2f) * spacing, 380f), new Vector2(18f, 18f));
            UiKit.Panel(stop, UiKit.Paper with { A = 0.35f }, takesPresses: false);
            carousel.SliderThirdPhase.Add(stop.transform);
        }
        RectTransform dot = UiKit.Rect(canvas, "PageIndicator", BottomLeft, Vector2.Zero, new Vector2(30f, 30f));
        UiKit.Panel(dot, UiKit.Accent, takesPresses: false);
        carousel.Slider_ = dot.transform;
        carousel.SliderRestPosition = new Vector3(carousel.SliderThirdPhase[0].gameObject.GetComponent<RectTransform>()!.anchoredPosition, 0f);
    }

    // ----- achievement popup -----

    private static (GameObject, UnlockAchievementVarification, Text, Button[]) BuildPopup(Scene scene, CharacterSelection carousel, List<Button> equipping)
    {
        GameObject canvas = UiKit.Canvas(scene, "AchievementPopup", 16);
        RectTransform shade = UiKit.Fill(canvas, "PopupShade");
        UiKit.Panel(shade, UiKit.Shade);
        RectTransform card = UiKit.Rect(shade.gameObject, "PopupCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 1000f));
        UiKit.Panel(card, Card);
        UiKit.Label(card.gameObject, "PopupTitle", "NEW CHARACTER!", 80f, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(780f, 110f), UiKit.Accent);

        Text characterName = UiKit.Label(card.gameObject, "PopupName", "", 64f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(700f, 90f), UiKit.Paper);
        RectTransform model = UiKit.Rect(card.gameObject, "PopupModel", new Vector2(0.5f, 0.56f), Vector2.Zero, Vector2.One);
        model.transform.LocalScale = new Vector3(260f);
        MeshFilter filter = model.gameObject.AddComponent<MeshFilter>();
        model.gameObject.AddComponent<UIModel>().rotation = Upright;
        model.gameObject.AddComponent<CharacterRotate>();

        UnlockAchievementVarification achievement = canvas.AddComponent<UnlockAchievementVarification>();
        achievement.CS = carousel;
        achievement.Catalogue = carousel.Catalogue;
        achievement.Character = filter;

        // Space and Enter equip; the back key is LATER.
        Button equip = UiKit.MainAction(UiKit.Button(card.gameObject, "PopupEquip", "EQUIP", new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(420f, 130f), UiKit.Go, 64f));
        equip.onClick.AddListener(achievement.saveCharacter);
        equipping.Add(equip);
        Button later = UiKit.Button(card.gameObject, "PopupLater", "LATER", new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(300f, 90f), UiKit.Paper, 44f);
        // The autoplay bot keeps its character and plays on.
        later.gameObject.AddComponent<LeadsOn>();
        canvas.AddComponent<BackPressesButton>().Button = later;
        canvas.SetActive(false);
        return (canvas, achievement, characterName, [equip, later]);
    }
}
