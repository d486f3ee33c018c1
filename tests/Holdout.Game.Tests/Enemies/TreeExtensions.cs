/*
 * Collects matching components across an object tree, relying on GetComponents to append to the
 * list.
 */
using Holdout.Engine.Core;

namespace Holdout.Game.Tests.Enemies;

internal static class TreeExtensions
{
    public static List<T> GetComponentsInTree<T>(this SceneObject root) where T : class
    {
        var found = new List<T>();
        root.Walk(o => o.GetComponents(found));
        return found;
    }
}
