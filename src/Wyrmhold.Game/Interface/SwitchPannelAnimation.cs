using Wyrmhold.Engine.Scene;

namespace Wyrmhold.Game.Interface;

/// <summary>Presses the button of its object with a panel as the target.</summary>
public sealed class SwitchPannelAnimation : Component
{
    public GameObject panel;
    public void PlayAnimation() { var p = GetComponent<PlayButtonAnimation>(); if (p != null) p.PlayAnimation(panel); }
}
