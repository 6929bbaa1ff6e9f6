using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;

namespace Ramprider.Game.platform.local;

/// <summary>The player's switch that turns the local adverts off: nothing loads, fills or shows while it is on.</summary>
public static class LocalAdverts
{
    /// <summary>Stored 1 when the player turned adverts off.</summary>
    public const string OffKey = "LocalAdvertsOff";

    private static volatile bool turnedOff;

    /// <summary>Read by the networks' worker threads as well as the main thread.</summary>
    public static bool TurnedOff => turnedOff;

    /// <summary>Takes the stored choice; call once the settings store is open.</summary>
    public static void ReadStoredChoice() => turnedOff = Prefs.GetInt(OffKey) == 1;

    /// <summary>Forgets the choice without storing anything (a fresh run, for tests).</summary>
    internal static void Forget() => turnedOff = false;

    public static void TurnOff(bool off)
    {
        Prefs.SetInt(OffKey, off ? 1 : 0);
        turnedOff = off;
        if (off) AdScreen.Current?.HideAllBanners();
    }
}

/// <summary>The settings panel's advert switch: its caption says the current choice and a click flips it.</summary>
public sealed class LocalAdvertsToggle : Behaviour
{
    public Ramprider.Engine.UI.Text caption = null!;

    protected override void OnEnable() => Show();

    public void OnClickToggle()
    {
        LocalAdverts.TurnOff(!LocalAdverts.TurnedOff);
        Show();
    }

    private void Show() => caption.Content = LocalAdverts.TurnedOff ? "OFF" : "ON";
}
