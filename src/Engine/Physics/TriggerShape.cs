using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Wraps the shapes of a trigger collider so the broad-phase filter can keep them out of contact
/// generation with a type test instead of a lookup per pair.
/// </summary>
internal sealed class TriggerShape(RigidBodyShape shape) : TransformedShape(shape, JVector.Zero);
