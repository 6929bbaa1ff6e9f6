using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.controls;
using Ramprider.Game.options;

namespace Ramprider.Game.level_play;

/// <summary>
/// Pauses a ride that the player has left: the window lost focus (when the settings switch is on, as it is
/// by default), or the gamepad that was driving was pulled out. The ride stays paused until the player resumes.
/// </summary>
public sealed class AutoPause : Behaviour
{
    private bool hadFocus = true;
    private int pad = -1;

    protected override void Update()
    {
        var engine = Ramprider.Engine.Engine.Current;
        bool focus = engine.Input.HasFocus;
        if (hadFocus && !focus && DisplaySettings.PausesOnFocusLoss(engine.Prefs)) Pause("The window lost focus; the ride is paused.");
        hadFocus = focus;

        int now = PadInputs.ActivePad(engine.Input);
        if (now == pad) return;
        if (now >= 0) Log.Info($"Gamepad {now} drives.");
        else Pause("The gamepad was unplugged; the ride is paused.");
        pad = now;
    }

    private static void Pause(string why)
    {
        if (GameManager.instance is not { } manager || !manager.GamePlayPanel.ActiveSelf) return;
        manager.showPause();
        Log.Info(why);
    }
}
