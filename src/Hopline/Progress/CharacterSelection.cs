using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// The swipe carousel of character models: a swipe (or an arrow key) brings the next or the
/// previous model to the centre, the buttons under the centre model unlock it (coin prices and
/// rules of the catalogue: prices and records of characters 1 to 7) or select it, and a page indicator follows.
/// </summary>
public sealed class CharacterSelection : Component
{
    /// <summary>The scale of the model in the centre.</summary>
    public const float CentreScale = 270f;

    /// <summary>The characters on the carousel, one model each by index.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>Where the page indicator rests (its local position) when the whole roster is listed.</summary>
    public Vector3 SliderRestPosition = new(-926f, -498.15f, -15.9999f);

    /// <summary>0 = the whole roster is listed; 1, 2, 3 = one group only, whose first index is 8, 15 or 20.</summary>
    public int myDirection;

    /// <summary>The centre position.</summary>
    public int swipecounter;

    public int preswipecounter;

    /// <summary>The start position.</summary>
    public int centreposition;

    /// <summary>The page indicator's stop.</summary>
    public int SliderCounter;

    /// <summary>Shown under the centre model when it is the selected character.</summary>
    public GameObject? selected;

    /// <summary>Shown under the centre model when it is unlocked and can be selected.</summary>
    public GameObject? not_selected;

    /// <summary>Restarted on a successful unlock.</summary>
    public GameObject? celebritionParticle;

    /// <summary>The listed models, in carousel order, and the unlock object of each position.</summary>
    public List<GameObject> Characters = [];

    public List<GameObject?> UnlockBtn = [];

    /// <summary>All models by index, their unlock buttons by index and their resting positions.</summary>
    public GameObject?[] OverallCharacter = [];

    public GameObject?[] ReservedUnlockBtn = [];

    public Vector3[] InitalPosition = [];

    public Transform? centre;
    public Transform? left;
    public Transform? right;
    public Transform? leftmost;
    public Transform? rightmost;

    /// <summary>The page indicator and its stops.</summary>
    public Transform? Slider_;

    public List<Transform> SliderNormalPhase = [];
    public List<Transform> SliderFirstPhase = [];
    public List<Transform> SliderSecondPhase = [];
    public List<Transform> SliderThirdPhase = [];
    public List<Transform> SliderTransform = [];

    /// <summary>The scale of every model not in the centre.</summary>
    public float ScrollSideSize = 200f;

    /// <summary>Seconds of every carousel move.</summary>
    public float speed = 1f;

    public float firstPressPos_x;
    public float firstPressPos_y;
    public float secondPressPos_x;
    public float secondPressPos_y;
    public Vector2 currentSwipe;

    private Hopline.Engine.Storage.SavedStateStore Store => Engine.Store;

    protected override void OnEnable() => ResetArrangement();

    protected override void Start()
    {
        preswipecounter = 0;
        swipecounter = centreposition;
        SliderCounter = 0;
        characterArrangement(centreposition);
    }

    protected override void Update() => Swipe();

    // ----- unlock rules -----

    public int UnlockCharacter1Condition(int check) => UnlockPrices.Price(Catalogue, Store, 1, check);

    public int UnlockCharacter5Condition(int check) => UnlockPrices.Price(Catalogue, Store, 5, check);

    public int UnlockCharacter6Condition(int check) => UnlockPrices.Price(Catalogue, Store, 6, check);

    public int UnlockCharacter7Condition(int check) => UnlockPrices.Price(Catalogue, Store, 7, check);

    public int UnlockCharacter2Condition() => UnlockPrices.Record(Catalogue, Store, 2);

    public int UnlockCharacter3Condition() => UnlockPrices.Record(Catalogue, Store, 3);

    public int UnlockCharacter4Condition() => UnlockPrices.Record(Catalogue, Store, 4);

    public void Unlock_Character1() => UnlockButton(1);

    public void Unlock_Character2() => UnlockButton(2);

    public void Unlock_Character3() => UnlockButton(3);

    public void Unlock_Character4() => UnlockButton(4);

    public void Unlock_Character5() => UnlockButton(5);

    public void Unlock_Character6() => UnlockButton(6);

    public void Unlock_Character7() => UnlockButton(7);

    /// <summary>The unlock button of <paramref name="character"/>: its carousel rule from the catalogue (Unlock_Character1 to 7 for the first seven).</summary>
    public void UnlockButton(int character)
    {
        if (UnlockPrices.Evaluate(Catalogue, Store, character) == 1)
        {
            CharacterRoster.Unlock(Store, character);
            Store.SetInt(SavedKeys.SelectCharacter, character);
            celebritionParticle?.SetActive(false);
            OffAllPossibleBtn();
            selected?.SetActive(true);
            celebritionParticle?.SetActive(true);
            Store.SetInt(SavedKeys.FirstTimeEnvironmentUnlock, 1);
        }
        CheckStatus_2(character);
    }

    /// <summary>Writes "SelectCharacter" = <paramref name="number"/> and unlocks it.</summary>
    public void ChangeCharacterSave(int number)
    {
        Store.SetInt(SavedKeys.SelectCharacter, number);
        CharacterRoster.Unlock(Store, number);
    }

    // ----- button refresh -----

    /// <summary>Refreshes the buttons for the centre position.</summary>
    public void CheckStatus() => CheckStatus_2(swipecounter);

    /// <summary>A locked character shows its unlock button; an unlocked one shows selected or can-select.</summary>
    public void CheckStatus_2(int number)
    {
        OffAllPossibleBtn();
        if (!CharacterRoster.IsUnlocked(Store, number))
        {
            if (number >= 0 && number < UnlockBtn.Count)
            {
                UnlockBtn[number]?.SetActive(true);
            }
            return;
        }
        ShowSelectionMarker(number);
    }

    public void FirstGroupSelected() => ShowSelectionMarker(swipecounter + 8);

    public void SecondGroupSelected() => ShowSelectionMarker(swipecounter + 15);

    public void ThirdGroupSelected() => ShowSelectionMarker(swipecounter + 20);

    /// <summary>Hides both markers and every unlock button.</summary>
    public void OffAllPossibleBtn()
    {
        selected?.SetActive(false);
        not_selected?.SetActive(false);
        foreach (GameObject? button in UnlockBtn)
        {
            button?.SetActive(false);
        }
    }

    // ----- selection -----

    /// <summary>Selects the centre character (position 8 onward is shifted by 7 while the second group is appended in the old order).</summary>
    public void CharacterSelect()
    {
        int index = swipecounter;
        if (Store.GetInt(SavedKeys.OrderReverse2nd, 0) == 1 && swipecounter > 7)
        {
            index += 7;
        }
        Select(index);
    }

    public void CharacterSelectFirst5() => Select(swipecounter + 8);

    public void CharacterSelectSecond5() => Select(swipecounter + 15);

    public void CharacterSelectlast10() => Select(swipecounter + 20);

    // ----- arrangement -----

    /// <summary>Lists the whole roster (with <see cref="myDirection"/> 0) and puts every model at its resting place.</summary>
    public void ResetArrangement()
    {
        if (myDirection != 0)
        {
            RefreshButtons();
            return;
        }
        if (Slider_ is not null)
        {
            Place(Slider_, SliderRestPosition, local: true);
        }
        Characters.Clear();
        UnlockBtn.Clear();
        SliderTransform.Clear();
        for (int i = 0; i < Catalogue.Count; i++)
        {
            if (ModelAt(i) is not GameObject model)
            {
                continue;
            }
            Characters.Add(model);
            if (i < 8)
            {
                UnlockBtn.Add(i < ReservedUnlockBtn.Length ? ReservedUnlockBtn[i] : null);
                continue;
            }
            // The second group goes after the first: positions are indices from here on.
            Store.SetInt(SavedKeys.OrderReverse2nd, 2);
            model.SetActive(true);
            UnlockBtn.Add(not_selected);
        }
        CheckStatus();
        ValueResetPositions();
        SliderTransform.AddRange(SliderThirdPhase);
        if (swipecounter != 0)
        {
            // Keep the picture in step with the centre position that survives a hide and show.
            characterArrangement(swipecounter);
        }
    }

    /// <summary>Back to position 0: every model at its resting place, model 0 in the centre.</summary>
    public void ValueReset()
    {
        centreposition = 0;
        swipecounter = 0;
        preswipecounter = 0;
        SliderCounter = 0;
        ValueResetPositions();
    }

    /// <summary>
    /// Opens on character <paramref name="index"/>: it stands in the centre at once, with its
    /// buttons and the page indicator at its stop, and the first start keeps it there.
    /// </summary>
    public void OpenOn(int index)
    {
        if (index < 0 || index >= Characters.Count)
        {
            Log($"CharacterSelection: no character {index} among the {Characters.Count} listed; the carousel opens on the first");
            index = 0;
        }
        centreposition = index;
        swipecounter = index;
        preswipecounter = index;
        SliderCounter = index;
        characterArrangement(index);
        RefreshButtons();
        if (Slider_ is not null && index < SliderTransform.Count)
        {
            Place(Slider_, PositionOf(SliderTransform[index], local: true), local: true);
        }
    }

    /// <summary>Puts model <paramref name="cen"/> in the centre at once, its neighbours beside it and the rest at the far ends.</summary>
    public void characterArrangement(int cen)
    {
        for (int i = 0; i < Characters.Count; i++)
        {
            Transform? anchor = (i - cen) switch
            {
                0 => centre,
                -1 => left,
                1 => right,
                < -1 => leftmost,
                _ => rightmost,
            };
            Transform model = Characters[i].transform;
            if (anchor is not null)
            {
                Place(model, PositionOf(anchor, local: false), local: false);
            }
            model.LocalScale = new Vector3(i == cen ? CentreScale : ScrollSideSize);
            ShowFirstChild(Characters[i], i == cen);
        }
    }

    // ----- swipes -----

    /// <summary>
    /// A press strictly between 30 % and 70 % of the screen's height, released to the left or the
    /// right (within 30 degrees or so of level), shows the next or the previous model; so do the arrow keys.
    /// </summary>
    public void Swipe()
    {
        InputState input = Engine.Input;
        if (input.ActionPressed(InputAction.FocusRight))
        {
            Leftswipe();
        }
        else if (input.ActionPressed(InputAction.FocusLeft))
        {
            Rightswipe();
        }
        if (input.GetMouseButtonDown(0))
        {
            firstPressPos_x = input.MousePosition.X;
            firstPressPos_y = input.MousePosition.Y;
        }
        if (!input.GetMouseButtonUp(0))
        {
            return;
        }
        secondPressPos_x = input.MousePosition.X;
        secondPressPos_y = input.MousePosition.Y;
        float height = Engine.Devices.Screen.Height;
        if (firstPressPos_y <= height * 0.3f || firstPressPos_y >= height * 0.7f)
        {
            return;
        }
        Vector2 drag = new(secondPressPos_x - firstPressPos_x, secondPressPos_y - firstPressPos_y);
        if (drag == Vector2.Zero)
        {
            return;
        }
        currentSwipe = Vector2.Normalize(drag);
        bool level = currentSwipe.Y > -0.5f && currentSwipe.Y < 0.5f;
        if (level && currentSwipe.X < 0f)
        {
            Leftswipe();
        }
        else if (level && currentSwipe.X > 0f)
        {
            Rightswipe();
        }
    }

    /// <summary>Shows the next model; at the last model it only refreshes the buttons and the indicator.</summary>
    public void Leftswipe()
    {
        if (swipecounter <= Characters.Count - 2)
        {
            for (int i = 0; i < swipecounter; i++)
            {
                MoveTo(i, leftmost, centred: false);
            }
            MoveTo(swipecounter, left, centred: false);
            MoveTo(swipecounter + 1, centre, centred: true);
            MoveTo(swipecounter + 2, right, centred: false);
            swipecounter++;
            preswipecounter++;
            SliderCounter++;
        }
        AfterSwipe();
    }

    /// <summary>Shows the previous model; at the first model it only refreshes the buttons and the indicator.</summary>
    public void Rightswipe()
    {
        if (swipecounter > 0)
        {
            for (int i = swipecounter + 1; i < Characters.Count; i++)
            {
                MoveTo(i, rightmost, centred: false);
            }
            MoveTo(swipecounter, right, centred: false);
            MoveTo(swipecounter - 1, centre, centred: true);
            MoveTo(swipecounter - 2, left, centred: false);
            swipecounter--;
            preswipecounter--;
            SliderCounter--;
        }
        AfterSwipe();
    }

    // ----- helpers -----

    private void Select(int index)
    {
        // The carousel lists locked models 8 and 9 with the can-select marker in place of an
        // unlock button; selecting one would hand it out for nothing.
        if (!CharacterRoster.IsUnlocked(Store, index))
        {
            Log($"CharacterSelection: character {index} is locked and is not selected");
            return;
        }
        Store.SetInt(SavedKeys.SelectCharacter, index);
        RefreshButtons();
    }

    private void ShowSelectionMarker(int index)
    {
        bool isSelected = CharacterRoster.Selected(Store) == index;
        selected?.SetActive(isSelected);
        not_selected?.SetActive(!isSelected);
    }

    private void RefreshButtons()
    {
        switch (myDirection)
        {
            case 1: FirstGroupSelected(); break;
            case 2: SecondGroupSelected(); break;
            case 3: ThirdGroupSelected(); break;
            default: CheckStatus(); break;
        }
    }

    private void AfterSwipe()
    {
        RefreshButtons();
        if (myDirection <= 2 && Slider_ is not null && SliderCounter >= 0 && SliderCounter < SliderTransform.Count)
        {
            Glide(Slider_, PositionOf(SliderTransform[SliderCounter], local: true), local: true).SetLink(this);
        }
    }

    private void MoveTo(int position, Transform? anchor, bool centred)
    {
        if (position < 0 || position >= Characters.Count)
        {
            return;
        }
        GameObject model = Characters[position];
        if (anchor is not null)
        {
            Glide(model.transform, PositionOf(anchor, local: false), local: false).SetLink(model);
        }
        Engine.Tweens.Scale(model.transform, centred ? CentreScale : ScrollSideSize, speed).SetEase(Ease.Linear).SetLink(model);
        ShowFirstChild(model, centred);
    }

    private void ValueResetPositions()
    {
        for (int i = 0; i < Catalogue.Count; i++)
        {
            if (ModelAt(i) is not GameObject model)
            {
                continue;
            }
            if (i < InitalPosition.Length)
            {
                Place(model.transform, InitalPosition[i], local: false);
            }
            model.transform.LocalScale = new Vector3(i == 0 ? CentreScale : ScrollSideSize);
            ShowFirstChild(model, i == 0);
        }
    }

    // A user-interface object is placed by its anchored position, anything else by its transform.

    private static Vector3 PositionOf(Transform anchor, bool local) =>
        anchor.gameObject.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.anchoredPosition, 0f)
        : local ? anchor.LocalPosition : anchor.Position;

    private static void Place(Transform target, Vector3 at, bool local)
    {
        if (target.gameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = new Vector2(at.X, at.Y);
        }
        else if (local)
        {
            target.LocalPosition = at;
        }
        else
        {
            target.Position = at;
        }
    }

    private Tween Glide(Transform target, Vector3 to, bool local)
    {
        Tween tween = target.gameObject.GetComponent<RectTransform>() is { } rect ? Engine.Tweens.AnchorPos(rect, new Vector2(to.X, to.Y), speed)
            : local ? Engine.Tweens.LocalMove(target, to, speed)
            : Engine.Tweens.Move(target, to, speed);
        return tween.SetEase(Ease.Linear);
    }

    private GameObject? ModelAt(int index) => index < OverallCharacter.Length ? OverallCharacter[index] : null;

    private static void ShowFirstChild(GameObject model, bool show)
    {
        if (model.transform.ChildCount > 0)
        {
            model.transform.GetChild(0).gameObject.SetActive(show);
        }
    }
}
