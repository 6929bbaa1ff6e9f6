/*
 * Shows one bike at a time and handles buying and selecting it. Next and Previous move Index and
 * call ShowStoreElement, which swaps the bike and lets CheckBuyStatus set isBuy from the stored
 * lock record. Buy then either pays for a locked bike or selects an owned one and opens the level
 * selection. Prefs holds the balance and the locks; _TotalCash is a copy that Update refreshes
 * each frame.
 */
using System.Collections;
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.front_end;

/// <summary>
/// The bike store: shows one bike at a time in a ring, buys the shown bike with coins, selects an owned one and
/// opens the level selection; also the fixed coin grants and the free unlock that rewards call.
/// </summary>
public sealed class StoreManager : Behaviour
{
    public const int StartingCash = 100;
    public const float DialogueSeconds = 3f;
    public const string NotEnoughCoins = "Not Enough Coins!";
    public const string Purchased = "Purchased!";
    public const string WatchToGetCash = "Watch to Get Cash";

    public static StoreManager? instance;

    private float _TotalCash;
    private int Index;
    /// <summary>
    /// The bike HideStoreElement switches off; it equals Index until the first move.
    /// </summary>
    private int OldIndex;
    /// <summary>
    /// True while the shown bike is locked. Buy uses it to choose between paying and selecting, and
    /// BikeLerpController refuses the ride viewpoint by it.
    /// </summary>
    public bool isBuy;
    public Text TotalCash = null!;
    public Text _NameText = null!;
    public Text _PriceText = null!;
    public Image _Attributes = null!;
    public Button btnBuy = null!;
    public Image LockImage = null!;
    public Sprite BuyImage = null!;
    public Sprite NextImage = null!;
    public GameObject _DialoguePanel = null!;
    public _StoreElementProperties[] StoreElements = [];

    private readonly NumberWriter cashWriter = new();

    /// <summary>The bike shown now.</summary>
    public int ShownIndex => Index;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _TotalCash = Prefs.GetInt(PrefKeys.TotalCash);
        ShowCash();
        ShowStoreElement();
        CreatePlayerPrefabs();
    }

    protected override void Update()
    {
        if (Index == 0)
        {
            ButtonFace(NextImage);
            LockImage.GameObject.SetActive(false);
        }
        // Read again each frame so that coins paid elsewhere, such as by MenuManager.AddCash, show
        // up here and count in Buy.
        _TotalCash = Prefs.GetInt(PrefKeys.TotalCash);
        cashWriter.Write(TotalCash, (int)_TotalCash);
    }

    public void CreatePlayerPrefabs()
    {
        if (!Prefs.HasKey(PrefKeys.TotalCash)) Prefs.SetInt(PrefKeys.TotalCash, StartingCash);
        // Bike 0's key stands for the whole set: once it exists no lock is written here again, so
        // bought bikes stay owned. A record of 1 means owned.
        if (!Prefs.HasKey(PrefKeys.PlayerLock(0)))
        {
            for (int i = 0; i < StoreElements.Length - 1; i++) Prefs.SetInt(PrefKeys.PlayerLock(i), 0);
            Prefs.SetInt(PrefKeys.PlayerLock(0), 1);
        }
        if (!Prefs.HasKey(PrefKeys.SelectedPlayer)) Prefs.SetInt(PrefKeys.SelectedPlayer, 0);
    }

    public void Next()
    {
        OldIndex = Index;
        // The ring wraps: with five bikes, Next goes from 4 to 0 and Previous from 0 to 4.
        Index = Index == StoreElements.Length - 1 ? 0 : Index + 1;
        ShowStoreElement();
    }

    public void Previous()
    {
        OldIndex = Index;
        Index = Index == 0 ? StoreElements.Length - 1 : Index - 1;
        ShowStoreElement();
    }

    public void ShowStoreElement()
    {
        // Must come first: at the first show OldIndex equals Index, so hiding later would switch
        // off the bike just shown and blank its texts.
        HideStoreElement();
        var shown = StoreElements[Index];
        _NameText.Content = shown._Name;
        _PriceText.Content = shown._Price.ToString(CultureInfo.InvariantCulture);
        _Attributes.Sprite = shown.Props;
        shown._Element.SetActive(true);
        CheckBuyStatus();
    }

    public void HideStoreElement()
    {
        StoreElements[OldIndex]._Element.SetActive(false);
        _NameText.Content = "";
        _PriceText.Content = "";
    }

    /// <summary>
    /// Bike 0 without a stored 1 matches neither branch, as on a first run, when Start calls this
    /// before CreatePlayerPrefabs. Update then gives it the owned look.
    /// </summary>
    public void CheckBuyStatus()
    {
        if (Prefs.GetInt(PrefKeys.PlayerLock(Index)) == 1)
        {
            ButtonFace(NextImage);
            LockImage.GameObject.SetActive(false);
            isBuy = false;
        }
        else if (Index != 0)
        {
            ButtonFace(BuyImage);
            LockImage.GameObject.SetActive(true);
            isBuy = true;
        }
    }

    public void Buy()
    {
        if (isBuy)
        {
            float price = StoreElements[Index]._Price;
            // An exact balance is enough: 500 coins buy a bike priced 500.
            if (_TotalCash < price)
            {
                Log.Info(NotEnoughCoins);
                Say(NotEnoughCoins);
                return;
            }
            _TotalCash -= price;
            ShowCash();
            // Stored at once because the next Update reloads _TotalCash from Prefs. Halves round
            // to the even number, so 100.5 becomes 100.
            Prefs.SetInt(PrefKeys.TotalCash, (int)MathF.Round(_TotalCash, MidpointRounding.ToEven));
            Prefs.SetInt(PrefKeys.PlayerLock(Index), 1);
            // Runs CheckBuyStatus on the new lock record, which clears isBuy, so the next press
            // selects the bike instead of charging again.
            ShowStoreElement();
            Say(Purchased);
            return;
        }
        Prefs.SetInt(PrefKeys.SelectedPlayer, Index);
        var menu = MenuManager.instance!;
        menu.LevelSelectionPanel.SetActive(true);
        menu.StorePanel.SetActive(false);
        menu.StoreElements.SetActive(false);
        Log.Info("main Falls");
    }

    public void BackToMenu() => GetComponent<MenuManager>()!.ShowMenu();

    public void AddCashWatchVideo() => Say(WatchToGetCash);

    public void RewardForWatchVideo() => Grant(50);

    public void RewardForWatchVideo2() => Grant(250);

    public void DailyReward()
    {
        Prefs.SetString(PrefKeys.DailyReward, "false");
        Grant(200);
    }

    public void UnlockTruck()
    {
        Prefs.SetInt(PrefKeys.SelectedPlayer, Index);
        ButtonFace(NextImage);
        LockImage.GameObject.SetActive(false);
        // No coins are taken. The record must be written before ShowStoreElement, which would
        // otherwise show the bike as locked again.
        Prefs.SetInt(PrefKeys.PlayerLock(Index), 1);
        ShowStoreElement();
        Say(Purchased);
        isBuy = false;
    }

    public IEnumerator ShowDialogue(string message)
    {
        _DialoguePanel.SetActive(true);
        _DialoguePanel.GetComponentInChildren<Text>(includeInactive: true)!.Content = message;
        yield return new WaitForSeconds(DialogueSeconds);
        _DialoguePanel.SetActive(false);
    }

    private void Say(string message)
    {
        // Stops the earlier message's timer: a second message 2 s after the first would otherwise
        // close after 1 s. It also stops any other coroutine on this behaviour.
        StopAllCoroutines();
        StartCoroutine(ShowDialogue(message));
    }

    private void Grant(int amount)
    {
        Wallet.Pay(amount);
        // Takes the balance back from the wallet after paying, so the text shows the wallet's
        // figure.
        _TotalCash = Wallet.Balance;
        ShowCash();
    }

    private void ShowCash() => TotalCash.Content = _TotalCash.ToString(CultureInfo.InvariantCulture);

    private void ButtonFace(Sprite face)
    {
        if (btnBuy.GetComponent<Image>() is { } image) image.Sprite = face;
    }
}
