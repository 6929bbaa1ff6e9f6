using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using Ramprider.Game.platform;

namespace Ramprider.Game.services;

/// <summary>A developer's key: F5 reads the remote settings file again, which raises the completion event.</summary>
public sealed class RemoteSettingsReloadKey : Behaviour
{
    public const Key ReloadKey = Key.F5;

    protected override void Update()
    {
        if (!Input.GetKeyDown(ReloadKey)) return;
        try
        {
            Log.Info("Reloading the remote settings.");
            GameServices.RemoteSettings.Reload();
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }
}
