/*
 * Pairs a parameter name with a comparison mode and a threshold; the factories fix which of these
 * a caller supplies, and nothing here checks that the parameter exists.
 */
namespace Engine.Animation;

/// <summary>One test of a transition on a parameter; a transition needs all of its conditions.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);
    /// <summary>
    /// The int widens to the float Threshold, which holds every int exactly up to 16,777,216;
    /// 16,777,217 is stored as 16,777,216.
    /// </summary>
    public static AnimatorCondition Equal(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);
    public static AnimatorCondition NotEqual(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqual, value);
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, AnimatorConditionMode.Greater, value);
    public static AnimatorCondition Less(string parameter, float value) => new(parameter, AnimatorConditionMode.Less, value);
}
