/*
 * Inverts one animator bool per call, so the animator alone remembers whether the menu is open; a
 * null animator is skipped.
 */
using Wyrmhold.Engine.Animation;
using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game;

/// <summary>Opens and closes the settings drop-down.</summary>
public sealed class OpenSettings : Component
{
    public const string Parameter = "EnterHelp";
    public Animator animator;
    public void DropDownMenu() { if (animator != null) animator.SetBool(Parameter, !animator.GetBool(Parameter)); }
}
