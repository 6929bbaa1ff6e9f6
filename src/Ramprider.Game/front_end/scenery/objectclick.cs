// The class names are the ones the scenes refer to, lower case included.
#pragma warning disable CS8981

using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;

namespace Ramprider.Game.front_end.scenery;

/// <summary>Logs the object under the pointer when the primary button goes down.</summary>
public sealed class objectclick : Behaviour
{
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && PointerRay.Cast(out var hit)) Log.Info("click on boject" + hit.Transform.GameObject);
    }
}
