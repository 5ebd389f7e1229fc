using Engine.Core;
using Engine.Physics;

public partial class Recorder
{
    /// <summary>One registered body: its frames, oldest first, and the one being played.</summary>
    public class Recorders
    {
        public IRecordable target;

        public readonly LinkedList<object[]> data = new();

        public LinkedListNode<object[]>? currentFrame;

        public Recorders(IRecordable target) => this.target = target;

        public Rigidbody? rigidbody => ((Component)target).GetComponent<Rigidbody>();

        public Transform transform => ((Component)target).transform;

        /// <summary>Two entries are the same body when their targets share a transform.</summary>
        public bool SameBody(IRecordable other) => ReferenceEquals(transform, ((Component)other).transform);
    }
}
