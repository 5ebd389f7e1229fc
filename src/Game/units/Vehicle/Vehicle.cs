using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// A vehicle body on wheel colliders, steered from outside (its driver's event lists write
/// <see cref="speed"/>, <see cref="steerAngle"/> and <see cref="motorDirection"/>). Each physics
/// step it feeds the colliders their torque and steering and turns the visible wheels to match.
/// Differential drive splits the torque by side: <see cref="motorDirection"/>'s x adds to the left
/// wheels and takes from the right ones, so (1, 0, 0) turns the vehicle on the spot.
/// </summary>
public class Vehicle : Behaviour
{
    /// <summary>Side of the vehicle a wheel sits on.</summary>
    public enum WheelType
    {
        Right = 0,
        Left = 1,
    }

    /// <summary>Local axes of a wheel model; exactly one of them spins it.</summary>
    [Flags]
    public enum RotationAxis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
    }

    /// <summary>One wheel: its collider, its visible model and how the one follows the other.</summary>
    public class Wheel
    {
        /// <summary>Factor from the collider's rotation speed to the model's spin.</summary>
        public float speedRatio = 1f;

        public bool isSteering;
        public bool isMotor;
        public RotationAxis rotationAxis;
        public WheelType wheelType = WheelType.Right;
        public Transform? model;
        public WheelCollider? collider;

        /// <summary>Made at the first physics step: the model hangs under it, and it takes the steering.</summary>
        public Transform? steerPivot;

        /// <summary>Spins the model with its collider and turns its pivot by the collider's steering angle.</summary>
        public void ApplyWheelTransform(float deltaTime)
        {
            if (model is null || collider is null) return;
            var axis = rotationAxis switch
            {
                RotationAxis.X => Vector3.UnitX,
                RotationAxis.Y => Vector3.UnitY,
                RotationAxis.Z => Vector3.UnitZ,
                _ => Vector3.Zero,
            };
            if (axis != Vector3.Zero)
            {
                var spin = collider.rotationSpeed * speedRatio * deltaTime;
                model.localRotation *= Rotations.AngleAxis(spin, axis);
            }
            if (steerPivot is null)
            {
                var pivot = new GameObject("Pivot " + model.name).transform;
                pivot.SetPositionAndRotation(model.position, model.rotation);
                pivot.SetParent(model.parent, true);
                model.SetParent(pivot, true);
                steerPivot = pivot;
            }
            // A pure yaw each step: whatever tilt the model had against its parent is dropped here.
            steerPivot.localRotation = Rotations.AngleAxis(collider.steerAngle, Vector3.UnitY);
        }
    }

    /// <summary>Drive value; a motor wheel's torque is built from it.</summary>
    public float speed { get; set; }

    /// <summary>Steering angle of the steering wheels, degrees.</summary>
    public float steerAngle { get; set; }

    /// <summary>Drive direction in the vehicle's frame: z drives all motor wheels alike, x turns by side.</summary>
    public Vector3 motorDirection { get; set; } = Vector3.UnitZ;

    /// <summary>Limit of the angle <see cref="SteerLookAt"/> sets, degrees.</summary>
    public float maxSteerAngle = 60f;

    /// <summary>Limit of every wheel's motor torque, both signs.</summary>
    public float maxSpeed = 60f;

    public List<Wheel> wheels = new();

    /// <summary>
    /// Steers toward a direction in the vehicle's frame: the angle between its horizontal part and
    /// straight ahead, positive when x ≥ 0, within ±<see cref="maxSteerAngle"/>. Straight up or zero gives 0.
    /// </summary>
    public void SteerLookAt(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var angle = Vectors.Angle(flat, Vector3.UnitZ);
        if (direction.X < 0f) angle = -angle;
        steerAngle = Mathf.Clamp(angle, -maxSteerAngle, maxSteerAngle);
    }

    protected override void FixedUpdate()
    {
        var direction = motorDirection;
        foreach (var wheel in wheels)
        {
            var collider = wheel.collider;
            if (collider is not null)
            {
                if (wheel.isMotor)
                {
                    collider.motorTorque = wheel.wheelType == WheelType.Left
                        ? speed * (direction.Z + direction.X)
                        : speed * (direction.Z - direction.X);
                }
                if (wheel.isSteering) collider.steerAngle = steerAngle;
                collider.motorTorque = Mathf.Clamp(collider.motorTorque, -maxSpeed, maxSpeed);
            }
            wheel.ApplyWheelTransform(Time.deltaTime);
        }
    }

    protected override void OnDisable()
    {
        foreach (var wheel in wheels)
            if (wheel.collider is not null) wheel.collider.motorTorque = 0f;
    }
}
