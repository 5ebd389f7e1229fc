/// <summary>
/// A body the replay recorder keeps and plays back. Every frame starts with the body's world
/// position (element 0) and world rotation (element 1); the recorder reads those two itself when a
/// replay starts. Implementations are components on the body's object.
/// </summary>
public interface IRecordable
{
    /// <summary>A replay begins.</summary>
    void OnRecorderStart();

    /// <summary>The recorder stops.</summary>
    void OnRecorderEnded();

    /// <summary>The body's state for this physics step, as boxed values.</summary>
    object[] GetFrame();

    /// <summary>Sets the body's state from a frame taken earlier.</summary>
    void ApplyFrame(object[] frame);
}
