using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>
/// Controller of the gameplay scene: builds the chosen course, shows the chosen bike, counts down,
/// keeps the in-play display current and switches the scene's panels.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const int MenuScene = 1;
    public const string SkyRotation = "_Rotation";

    public static GameManager? instance;
    public static bool reviveboolcheck;
    public static int ReviveCounter;
    public static int back_flips;
    public static int BackFlip_Count;
    public static int front_flips;
    public static int FrontFlip_Count;
    public static bool jumpBikebool;
    public static int start_Counter;
    public static Vector3 reSpawnPos;
    public static Quaternion reSpawnRot;

    // Panels
    public GameObject GamePlayPanel = null!;
    public GameObject PausePanel = null!;
    public GameObject WatchVideoPanel = null!;
    public GameObject levelDescriptionPanel = null!;
    public GameObject levelCompletePanel = null!;
    public GameObject levelFailedPanel = null!;
    public GameObject loadingPanel = null!;
    public GameObject settingpanel = null!;
    public GameObject ResultPanel = null!;
    public GameObject CoinsCash = null!;
    public GameObject reviewPanel = null!;

    // Scene structure
    public Transform LevelsData = null!;
    public Transform PlayerCars = null!;
    public GameObject MainCamera = null!;
    public GameObject bikecamera = null!;
    public IReadOnlyList<Prefab> levelsData = [];

    // Display
    public Text LevelNo = null!;
    public Text LevelNo1 = null!;
    public Text TotalCash = null!;
    public Text BackFlip = null!;
    public Text FrontFlip = null!;
    public Text TotalBackFlip = null!;
    public Text TotalFrontFlip = null!;
    public Slider volumeSlider = null!;
    public Slider Pslider = null!;
    public GameObject[] countDownNumbers = [];
    public Material[] SkySeries = [];

    // Audio
    public AudioSource GamePLayMusic = null!;
    public AudioSource backflipfrontflipsound = null!;

    /// <summary>Store page of the promoted app that <see cref="OnClickads"/> opens.</summary>
    public string promotedAppLink = "https://ramprider.example/more-games";

    // Working values
    public GameObject? StartPoint;
    public GameObject? EndPoint;
    public float TotalDistance;
    public SceneLoad? ALLOperation;

    private readonly NumberWriter cashWriter = new();
    private readonly NumberWriter backFlipWriter = new();
    private readonly NumberWriter backScoreWriter = new();
    private readonly NumberWriter frontFlipWriter = new();
    private readonly NumberWriter frontScoreWriter = new();

    /// <summary>Whether a checkpoint has left its pose in this run of the game (the pose is lost when the game quits).</summary>
    public static bool HasRespawnPose => reSpawnRot.LengthSquared() > 0f;

    protected override void Awake()
    {
        instance = this;
        if (!Prefs.HasKey(PrefKeys.Addlevel)) Prefs.SetInt(PrefKeys.Addlevel, 1);
    }

    protected override void Start()
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        int level = Prefs.GetInt(PrefKeys.Level);
        if (!Progression.IsServable(mode, level, levelsData.Count))
        {
            Log.Error($"No course for mode {mode} level {level} (course index {Progression.CourseIndex(mode, level)}, {levelsData.Count} courses); back to the menu.");
            PlayerNotice.Post(PlayerNotice.CourseNotLoaded(level));
            SceneManager.LoadScene(MenuScene);
            return;
        }

        Time.TimeScale = 1f;
        // Sound stored off ("sound" 1) stays off in play, as the menu keeps it.
        AudioListener.Pause = Prefs.GetInt(PrefKeys.Sound) == 1;

        back_flips = 0;
        BackFlip_Count = 0;
        front_flips = 0;
        FrontFlip_Count = 0;
        loadingPanel.SetActive(false);
        jumpBikebool = false;
        start_Counter = 0;
        ReviveCounter = 0;

        int selected = Prefs.GetInt(PrefKeys.SelectedPlayer);
        Log.Info("add level in start" + Prefs.GetInt(PrefKeys.Addlevel));
        Log.Info("in gameplay" + selected);

        var bike = SelectedBike(selected);
        bike.SetActive(true);
        Invoke(nameof(camactive), 0.5f);

        if (Prefs.GetInt(PrefKeys.Resapwn) != 0)
        {
            Prefs.SetInt(PrefKeys.Resapwn, 0);
            if (HasRespawnPose) Respawn(bike);
            else
            {
                Log.Warning("Respawn requested but no checkpoint pose is known in this run; starting a fresh attempt.");
                StartFreshAttempt();
            }
        }
        else StartFreshAttempt();

        if (!BuildCourse(Progression.CourseIndex(mode, level), level)) return;

        string levelText = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LevelNo.Content = levelText;
        LevelNo1.Content = levelText;

        RenderSettings.Skybox = SkySeries[mode == 2 && level is >= 11 and <= 20 ? 4 : 0];

        StartPoint = GameObject.FindWithTag(TrackTags.StartPoint);
        EndPoint = GameObject.FindWithTag(TrackTags.Finish);
        TotalDistance = Distance(StartPoint, EndPoint);
        Pslider.MaxValue = TotalDistance;
    }

    protected override void Update()
    {
        RenderSettings.Skybox?.SetFloat(SkyRotation, Time.GameTime);

        StartPoint = StillTagged(StartPoint, TrackTags.Player);
        EndPoint = StillTagged(EndPoint, TrackTags.Finish);
        TotalDistance = Distance(StartPoint, EndPoint);
        Pslider.Value = TotalDistance;

        cashWriter.Write(TotalCash, Prefs.GetInt(PrefKeys.TotalCash));
        backFlipWriter.Write(BackFlip, back_flips);
        BackFlip_Count = back_flips * 50;
        backScoreWriter.Write(TotalBackFlip, BackFlip_Count);
        frontFlipWriter.Write(FrontFlip, front_flips);
        FrontFlip_Count = front_flips * 50;
        frontScoreWriter.Write(TotalFrontFlip, FrontFlip_Count);

        ReadPauseKeys();
        ReadRestartKey();
    }

    /// <summary>Last frame's object while it still carries the tag and shows: the search walks every object of the scene.</summary>
    private static GameObject? StillTagged(GameObject? last, string tag) =>
        last is { IsDestroyed: false, ActiveInHierarchy: true } && last.Tag == tag ? last : GameObject.FindWithTag(tag);

    /// <summary>One step of the start count-down; called once a second from the start of a fresh attempt.</summary>
    public void calling_counter()
    {
        if (start_Counter < countDownNumbers.Length)
        {
            for (int i = 0; i < countDownNumbers.Length; i++) countDownNumbers[i].SetActive(i == start_Counter);
        }
        else if (start_Counter == countDownNumbers.Length)
        {
            foreach (var number in countDownNumbers) number.SetActive(false);
            StartMusic();
            CancelInvoke(nameof(calling_counter));
            GamePlayPanel.SetActive(true);
            CollectWarmUpGarbage();
        }
        start_Counter++;
    }

    /// <summary>
    /// The count-down is the attempt's warm-up: its frames paint the texts' pictures and get the level's drawing
    /// ready, about a megabyte of garbage in all. Collected as the bike is handed over, it does not bring the
    /// collector into the ride, which allocates next to nothing.
    /// </summary>
    private static void CollectWarmUpGarbage() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    public void camactive() => MainCamera.GetComponent<Camera>()!.Enabled = true;

    public void gameplaypan() => GamePlayPanel.SetActive(true);

    private GameObject SelectedBike(int selected)
    {
        if (selected >= 0 && selected < PlayerCars.ChildCount) return PlayerCars.GetChild(selected).GameObject;
        Log.Error($"Selected bike {selected} does not exist ({PlayerCars.ChildCount} bikes); riding bike 0.");
        return PlayerCars.GetChild(0).GameObject;
    }

    private void StartFreshAttempt()
    {
        Prefs.SetInt(PrefKeys.CheckPoint, 0);
        InvokeRepeating(nameof(calling_counter), 0f, 1f);
    }

    private void Respawn(GameObject bike)
    {
        bike.Transform.SetPositionAndRotation(reSpawnPos, reSpawnRot);
        Invoke(nameof(gameplaypan), 0.5f);
        StartMusic();
    }

    private void StartMusic()
    {
        GamePLayMusic.Volume = Prefs.GetFloat(PrefKeys.Volumegame, 1f);
        GamePLayMusic.Play();
        SetSlider();
    }

    // A course that cannot be built leaves nothing to ride: the log gets why, the player a line on the menu.
    private bool BuildCourse(int index, int level)
    {
        try
        {
            GameObject.Instantiate(levelsData[index], LevelsData);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, this);
            PlayerNotice.Post(PlayerNotice.CourseNotLoaded(level));
            SceneManager.LoadScene(MenuScene);
            return false;
        }
    }

    private static float Distance(GameObject? from, GameObject? to) =>
        from is null || to is null ? 0f : Vector3.Distance(from.Transform.Position, to.Transform.Position);
}
