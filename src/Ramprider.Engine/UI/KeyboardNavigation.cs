using Ramprider.Engine.Core;

namespace Ramprider.Engine.UI;

/// <summary>Marks a screen whose controls take the keyboard focus (arrow keys, Tab, Enter, Space).</summary>
public sealed class KeyboardNavigation : Behaviour;
