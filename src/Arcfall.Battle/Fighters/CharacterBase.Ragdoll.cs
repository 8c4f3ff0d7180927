namespace Arcfall.Battle;

// The switch from an animated body to a falling one. A joint pins two parts where they were when it
// was made (the standing pose, at the size the template was built), so a body that was mid-swing, or a
// boss grown to one and a half times, would jerk back to that pin the moment physics took over.
// Each joint is therefore pinned again where the parts are at the moment of death, and its limits are
// moved by however far the animation had turned the part, so the limbs still bend only the natural way.
public partial class CharacterBase
{
    private float[] _restRelativeAngles = Array.Empty<float>();
    private float[] _restLower = Array.Empty<float>();
    private float[] _restUpper = Array.Empty<float>();

    /// <summary>True once the parts have been handed to physics.</summary>
    public bool IsRagdoll { get; private set; }

    private void RememberRestPose()
    {
        int n = Joints.Count;
        _restRelativeAngles = new float[n];
        _restLower = new float[n];
        _restUpper = new float[n];
        for (int i = 0; i < n; i++)
        {
            var joint = Joints[i];
            _restRelativeAngles[i] = RelativeAngle(joint);
            _restLower[i] = joint.LowerAngle;
            _restUpper[i] = joint.UpperAngle;
        }
    }

    /// <summary>
    /// Hands every part to physics and joins them up: the fighter collapses from exactly the pose it
    /// was in. Every fighter's death uses it (the player's as well as the enemies').
    /// </summary>
    public void SwitchToRagdoll()
    {
        if (_restRelativeAngles.Length != Joints.Count) RememberRestPose();
        for (int i = 0; i < Joints.Count; i++)
        {
            var joint = Joints[i];
            float turned = WrapDegrees(RelativeAngle(joint) - _restRelativeAngles[i]);
            // Never let the new limits exclude where the part is now, or it would snap into range.
            joint.LowerAngle = MathF.Min(_restLower[i] - turned, 0f);
            joint.UpperAngle = MathF.Max(_restUpper[i] - turned, 0f);
            Repin(joint);
        }
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].BodyType = RigidbodyType2D.Dynamic;
        for (int i = 0; i < Joints.Count; i++) Joints[i].Enabled = true;
        IsRagdoll = true;
    }

    // Handing the joint its connected body again makes the physics pin it afresh, at the parts' present pose.
    private static void Repin(HingeJoint2D joint)
    {
        var connected = joint.ConnectedBody;
        joint.ConnectedBody = null;
        joint.ConnectedBody = connected;
    }

    /// <summary>How far the joint's part is turned against the part it hangs from, in degrees, counter-clockwise.</summary>
    private static float RelativeAngle(HingeJoint2D joint)
    {
        float own = WorldAngle(joint.Transform);
        float parent = joint.ConnectedBody is { } cb ? WorldAngle(cb.Transform) : 0f;
        return WrapDegrees(own - parent);
    }

    private static float WorldAngle(Transform t)
    {
        var m = t.WorldMatrix;
        return MathF.Atan2(m.M12, m.M11) * FighterMath.Rad2Deg;
    }

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
