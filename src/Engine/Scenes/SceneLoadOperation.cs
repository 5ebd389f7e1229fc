using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// An asynchronous scene load, one stage per frame: the frame after the request it is under way
/// at progress 0 (so a loading screen gets a frame drawn before the build blocks), the next frame
/// the scene is built (progress 0.9), and the frame after that it replaces the loaded scenes and
/// the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => this.definition = definition;

    internal readonly SceneDefinition definition;
    internal Scene? staged;
    internal LoadStage stage;

    public int buildIndex => definition.buildIndex;
}

internal enum LoadStage { Requested, Started, Built }
