namespace Engine.Animation;

/// <summary>A named value of a controller, with the value every animator starts from.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
