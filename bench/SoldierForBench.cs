/*
 * Hands callers a bare named GameObject as a figure and null as its animator controller.
 */
using Engine.Animation;
using Engine.Core;

namespace Bench;

internal static class SoldierForBench
{
    public static AnimatorController? Controller() => null;

    public static GameObject Figure(string name) => new(name);
}
