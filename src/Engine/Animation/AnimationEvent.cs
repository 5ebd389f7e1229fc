namespace Engine.Animation;

/// <summary>Calls the named method (no arguments) of every behaviour on the animator's object when the clip passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string MethodName);
