/*
 * Saves one full-size picture per game mode and tiles scaled-down copies into a single sheet,
 * returning a process exit code. Run stores the mode and level in the preferences, loads the
 * gameplay scene, steps frames, then draws one more frame to a file. Compose reads those files
 * back from disk, so it can only run after the last of them is written. File and access errors
 * become exit code 1; other exceptions reach the caller.
 */
using Raylib_cs;
using Ramprider.Content.Scenes;
using Ramprider.Game.game_state;

namespace Ramprider.Desktop.App;

/// <summary>
/// One picture of each mode mid-ride, the world alone without the HUD, and a sheet of all six: the scripted
/// rider rides the same level of every mode for the same number of fixed-length frames, so the pictures repeat.
/// </summary>
internal static class ContactSheet
{
    public const int Level = 3;
    public const int Frames = 330;
    public const string SheetName = "contact-sheet.png";

    private const float FrameSeconds = 1f / 60f;
    private const int Columns = 3, ThumbWidth = 320, ThumbHeight = 180;

    public static int Run(Ramprider.Engine.Engine engine, Frame frame, string folder)
    {
        var pictures = new List<string>();
        try
        {
            for (int mode = 1; mode <= Progression.ModeCount; mode++)
            {
                engine.Prefs.SetInt(PrefKeys.Mode, mode);
                engine.Prefs.SetInt(PrefKeys.Level, Level);
                engine.Scenes.LoadScene(GameplayScene.BuildIndex);
                // 330 steps of 1/60 s make 5.5 seconds of riding; the picture comes from the 331st
                // frame.
                for (int i = 0; i < Frames; i++) frame.Run(FrameSeconds);
                string path = Path.Combine(folder, $"mode-{mode}.png");
                frame.Run(FrameSeconds, path, drawUi: false);
                pictures.Add(path);
                engine.Log.Info($"Contact sheet: mode {mode} saved to {path}");
            }
            string sheet = Path.Combine(folder, SheetName);
            Compose(pictures, sheet);
            engine.Log.Info($"Contact sheet saved to {sheet}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The contact sheet could not be saved: {ex.Message}");
            return 1;
        }
    }

    private static void Compose(IReadOnlyList<string> pictures, string path)
    {
        // Rounds up so a part-filled row still gets space: 6 pictures give (6 + 2) / 3 = 2 rows, 7
        // give 3.
        int rows = (pictures.Count + Columns - 1) / Columns;
        var sheet = Raylib.GenImageColor(Columns * ThumbWidth, rows * ThumbHeight, Color.Black);
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                var picture = Raylib.LoadImage(pictures[i]);
                try
                {
                    Raylib.ImageResize(ref picture, ThumbWidth, ThumbHeight);
                    // Fills left to right, then down: picture 4 lands in column 1, row 1, at (320,
                    // 180).
                    var at = new Rectangle(i % Columns * ThumbWidth, i / Columns * ThumbHeight, ThumbWidth, ThumbHeight);
                    Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, ThumbWidth, ThumbHeight), at, Color.White);
                }
                finally
                {
                    Raylib.UnloadImage(picture);
                }
            }
            // No alpha: a quarter smaller on disk.
            Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8);
            // ExportImage reports failure by its result, so it is thrown here to reach Run's catch
            // and exit code 1.
            if (!Raylib.ExportImage(sheet, path)) throw new IOException($"The sheet could not be written to '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }
}
