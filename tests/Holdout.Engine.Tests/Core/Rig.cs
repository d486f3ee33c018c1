/*
 * Gathers the kinds of field a template copy treats differently, from plain values to references,
 * collections and a delegate, for TemplateCopyTests to fill and compare.
 */
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>Scene data of every shape a template copy has to carry over.</summary>
internal sealed class Rig : Component
{
    internal int Health = 1;
    internal string Label = "";
    internal SceneObject? Arm;
    internal SceneObject? Target;
    internal Transform? Muzzle;
    internal Rig? Partner;
    internal Component? Outsider;
    internal SceneObject[] Parts = [];
    internal List<Component> Links = [];
    internal float[] Weights = [];
    internal Action? Clicked;
    internal int Clicks;

    /// <summary>
    /// A copy starts at the initializer's 7, whatever the template holds.
    /// </summary>
    [NotCopied]
    internal int Bookkeeping = 7;

    internal void Click() => Clicks++;
}
