using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.platform;
using Ramprider.Game.Tests.LevelPlay;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The real scenes from the boot scene on, driven by button name as a player would, with the advert calls recorded.</summary>
internal sealed class MenuHarness : IDisposable
{
    private readonly GameplayHarness game = new();

    public MenuHarness() => AdvertStartup.Current = Adverts;

    public RecordingAdverts Adverts { get; } = new();
    public HeadlessHost Host => game.Host;
    public PrefsStore Prefs => game.Prefs;
    public int ActiveScene => game.ActiveScene;

    /// <summary>Boots and, when consent is stored, runs on into the menu.</summary>
    public void Boot()
    {
        Host.EnterScene(0);
        Host.Tick();
    }

    /// <summary>Starts at the menu as a returning player (consent given).</summary>
    public void EnterMenu()
    {
        Prefs.SetInt("Privacy", 1);
        Boot();
        Host.Tick();
        if (ActiveScene != 1) throw new InvalidOperationException($"Expected the menu, scene {ActiveScene} is active.");
    }

    public void Click(string name)
    {
        UIInput.Click(Host.Engine, name);
        Host.Tick();
    }

    public bool Shown(string name) => GameObject.Find(name) is not null;

    public T Find<T>(string name) where T : class =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active '{name}' with a {typeof(T).Name}.");

    public string TextOf(string name) => Find<Text>(name).Content;

    public void Dispose() => game.Dispose();
}

/// <summary>Records what the boot scene asks of the advert layer.</summary>
internal sealed class RecordingAdverts : IAdvertStartup
{
    public int InitCount { get; private set; }
    public List<string> Metadata { get; } = new();
    public Exception? ThrowOnInit { get; set; }

    public void InitAds()
    {
        InitCount++;
        if (ThrowOnInit is not null) throw ThrowOnInit;
    }

    public void ShowSplashLoadingAds() { }

    public void SetConsentMetadata(string category, string key, string value) => Metadata.Add($"{category}/{key}={value}");
}
