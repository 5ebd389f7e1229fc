using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// An asynchronous scene load. The frame after the request the scene is built (progress 0.9);
/// the frame after that it replaces the loaded scenes and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => this.definition = definition;

    internal readonly SceneDefinition definition;
    internal Scene? staged;
    internal int stage;

    public int buildIndex => definition.buildIndex;
}
