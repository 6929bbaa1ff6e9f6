/*
 * Reads the settings of the simulated advert networks from a JSON file and keeps them within
 * usable ranges. Load makes an instance with the built-in values and uses it twice: DefaultsJson
 * turns it into the text written when no file exists, and its properties are the fallback for each
 * value that is missing or of the wrong type. The writing side and the reading side name every key
 * separately, so the two must be kept in step.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Ramprider.Engine.Logging;
using Ramprider.Game.ads;

namespace Ramprider.Game.platform.local;

/// <summary>How a local network misbehaves: never, every load fails, every call throws, every callback comes twice, or it never answers.</summary>
public enum NetworkFault { None, Fail, Throw, Twice, Silent }

/// <summary>How one local network behaves: how long a load takes, how often it fills, and which fault it has.</summary>
public sealed record NetworkBehaviour(float LoadSeconds, float FillRate, NetworkFault Fault);

/// <summary>The local advert settings file: both networks' behaviour, the full-screen timings and the advert ids.</summary>
public sealed class LocalAdSettings
{
    public const string FileName = "adverts.json";

    /// <summary>
    /// This value and those of the properties below are the defaults, both for a newly written file
    /// and for single missing keys, so changing one here changes both.
    /// </summary>
    public NetworkBehaviour NetworkA { get; init; } = new(1f, 1f, NetworkFault.None);
    public NetworkBehaviour NetworkB { get; init; } = new(1.5f, 1f, NetworkFault.None);

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseDelay { get; init; } = 2f;

    /// <summary>Length of a rewarded video.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    public AdvertIds Ids { get; init; } = new();

    /// <summary>
    /// Always returns a complete settings object: file problems are logged and replaced by
    /// defaults, and numbers out of range are moved to the nearest limit.
    /// </summary>
    public static LocalAdSettings Load(string folder, Logger log)
    {
        var defaults = new LocalAdSettings();
        // The defaults text is built on every load, even when the file exists, because Open also
        // needs it if the file turns out to be unusable.
        var file = JsonSettingsFile.Open(Path.Combine(folder, FileName), DefaultsJson(defaults), log);
        // The close delay is held to 0 to 30 seconds and the video to 0.5 to 120, so a video
        // length of 0 in the file becomes half a second.
        return new LocalAdSettings
        {
            NetworkA = ReadNetwork(file, "networkA", defaults.NetworkA, log),
            NetworkB = ReadNetwork(file, "networkB", defaults.NetworkB, log),
            InterstitialCloseDelay = Math.Clamp(file.Number("screens", "interstitialCloseDelaySeconds", defaults.InterstitialCloseDelay), 0f, 30f),
            RewardedSeconds = Math.Clamp(file.Number("screens", "rewardedVideoSeconds", defaults.RewardedSeconds), 0.5f, 120f),
            Ids = ReadIds(file, defaults.Ids),
        };
    }

    private static NetworkBehaviour ReadNetwork(JsonSettingsFile file, string section, NetworkBehaviour defaults, Logger log)
    {
        string faultText = file.Text(section, "fault", "none");
        // TryParse also accepts digits, so "7" would parse to a value that has no name; IsDefined
        // rejects it. Letter case does not matter.
        if (!Enum.TryParse(faultText, ignoreCase: true, out NetworkFault fault) || !Enum.IsDefined(fault))
        {
            log.Warning($"{FileName}: \"{section}.fault\" is \"{faultText}\"; it should be none, fail, throw, twice or silent. Using none.");
            // An unknown fault word costs only the fault: the load time and fill rate of the same
            // section are still taken from the file.
            fault = NetworkFault.None;
        }
        // Out-of-range numbers are clamped without a warning: a fillRate of 1.5 becomes 1 and a
        // loadSeconds of -2 becomes 0.
        return new NetworkBehaviour(
            Math.Clamp(file.Number(section, "loadSeconds", defaults.LoadSeconds), 0f, 60f),
            Math.Clamp(file.Number(section, "fillRate", defaults.FillRate), 0f, 1f),
            fault);
    }

    /// <summary>
    /// Each id falls back on its own, so a file may hold just the ids it wants to change. Several
    /// keys are shorter than their properties, such as "smallBanner" for SmallBannerId.
    /// </summary>
    private static AdvertIds ReadIds(JsonSettingsFile file, AdvertIds d) => new()
    {
        AdNetworkAAppId = file.Text("ids", "adNetworkAAppId", d.AdNetworkAAppId),
        AdNetworkBGameId = file.Text("ids", "adNetworkBGameId", d.AdNetworkBGameId),
        TestAdUnits = file.Flag("ids", "testAdUnits", d.TestAdUnits),
        RealAdUnitsWithTestDevices = file.Flag("ids", "realAdUnitsWithTestDevices", d.RealAdUnitsWithTestDevices),
        AdNetworkBTestMode = file.Flag("ids", "adNetworkBTestMode", d.AdNetworkBTestMode),
        TestDeviceIds = file.TextList("ids", "testDeviceIds", d.TestDeviceIds),
        BannerTestUnit = file.Text("ids", "bannerTestUnit", d.BannerTestUnit),
        InterstitialTestUnit = file.Text("ids", "interstitialTestUnit", d.InterstitialTestUnit),
        RewardedTestUnit = file.Text("ids", "rewardedTestUnit", d.RewardedTestUnit),
        SmallBannerId = file.Text("ids", "smallBanner", d.SmallBannerId),
        MediumBannerId = file.Text("ids", "mediumBanner", d.MediumBannerId),
        LargeBannerId = file.Text("ids", "largeBanner", d.LargeBannerId),
        AdaptiveBannerId = file.Text("ids", "adaptiveBanner", d.AdaptiveBannerId),
        InterstitialId = file.Text("ids", "interstitial", d.InterstitialId),
        RewardedId = file.Text("ids", "rewarded", d.RewardedId),
        AdNetworkBVideoId = file.Text("ids", "networkBVideo", d.AdNetworkBVideoId),
        AdNetworkBImageId = file.Text("ids", "networkBImage", d.AdNetworkBImageId),
        AdNetworkBRewardedId = file.Text("ids", "networkBRewarded", d.AdNetworkBRewardedId),
    };

    // Written by hand rather than serialised: the reflection serialiser costs tens of milliseconds at start-up.
    private static string DefaultsJson(LocalAdSettings s)
    {
        var ids = s.Ids;
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed, and leaving this block does that, so
        // the buffer must not be read before the block ends.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            Network(json, "networkA", s.NetworkA);
            Network(json, "networkB", s.NetworkB);
            json.WriteStartObject("screens");
            json.WriteNumber("interstitialCloseDelaySeconds", s.InterstitialCloseDelay);
            json.WriteNumber("rewardedVideoSeconds", s.RewardedSeconds);
            json.WriteEndObject();
            json.WriteStartObject("ids");
            json.WriteString("adNetworkAAppId", ids.AdNetworkAAppId);
            json.WriteString("adNetworkBGameId", ids.AdNetworkBGameId);
            json.WriteBoolean("testAdUnits", ids.TestAdUnits);
            json.WriteBoolean("realAdUnitsWithTestDevices", ids.RealAdUnitsWithTestDevices);
            json.WriteBoolean("adNetworkBTestMode", ids.AdNetworkBTestMode);
            json.WriteStartArray("testDeviceIds");
            // Written as an array of strings, the only form that TextList accepts; with no ids the
            // array is empty and reads back as an empty list.
            foreach (var id in ids.TestDeviceIds) json.WriteStringValue(id);
            json.WriteEndArray();
            json.WriteString("bannerTestUnit", ids.BannerTestUnit);
            json.WriteString("interstitialTestUnit", ids.InterstitialTestUnit);
            json.WriteString("rewardedTestUnit", ids.RewardedTestUnit);
            json.WriteString("smallBanner", ids.SmallBannerId);
            json.WriteString("mediumBanner", ids.MediumBannerId);
            json.WriteString("largeBanner", ids.LargeBannerId);
            json.WriteString("adaptiveBanner", ids.AdaptiveBannerId);
            json.WriteString("interstitial", ids.InterstitialId);
            json.WriteString("rewarded", ids.RewardedId);
            json.WriteString("networkBVideo", ids.AdNetworkBVideoId);
            json.WriteString("networkBImage", ids.AdNetworkBImageId);
            json.WriteString("networkBRewarded", ids.AdNetworkBRewardedId);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // WrittenSpan covers only the bytes written, not the spare room at the end of the buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes one network's section for ReadNetwork to read back; it must be called inside an open
    /// object, since it starts a named property.
    /// </summary>
    private static void Network(Utf8JsonWriter json, string name, NetworkBehaviour n)
    {
        json.WriteStartObject(name);
        json.WriteNumber("loadSeconds", n.LoadSeconds);
        json.WriteNumber("fillRate", n.FillRate);
        // The enum name is written in lower case, so None becomes "none", the spelling that the
        // warning in ReadNetwork lists.
        json.WriteString("fault", n.Fault.ToString().ToLowerInvariant());
        json.WriteEndObject();
    }
}
