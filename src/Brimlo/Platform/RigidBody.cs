/*
 * Moves its node under gravity and the forces summed by AddForce, which Integrate spends in a
 * single step.
 */
using System.Numerics;

namespace Brimlo.Platform;

/// Simple point-mass physics, integrated in the host's fixed step.
public sealed class RigidBody : Component
{
    private Vector3 force;

    public Vector3 velocity;
    public Vector3 gravity = new(0, -980f, 0);
    public float mass = 1f;
    public bool useGravity = true;

    public void AddForce(Vector3 f) => force += f;

    internal void Integrate(float dt)
    {
        if (!node.ActiveInHierarchy) return;
        var accel = force / mass + (useGravity ? gravity : Vector3.Zero);
        // Velocity changes first and moves the node in the same step: from rest, 0.02 s of default
        // gravity gives -19.6, then a move of -0.392.
        velocity += accel * dt;
        node.LocalPosition += velocity * dt;
        force = Vector3.Zero;
    }
}
