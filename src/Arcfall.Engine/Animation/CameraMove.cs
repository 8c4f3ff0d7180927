using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Moves a camera part of the way from where it stood when this was made (its home) towards a closer view,
/// and back home. The closer view is kept inside the home view, so nothing beyond what the scene was built to
/// show comes into sight.
/// </summary>
public sealed class CameraMove
{
    private readonly Camera _camera;
    private readonly Vector3 _homePosition;
    private readonly float _homeSize;

    public CameraMove(Camera camera)
    {
        _camera = camera;
        _homePosition = camera.Transform.Position;
        _homeSize = camera.OrthographicSize;
    }

    public Vector3 HomePosition => _homePosition;
    public float HomeSize => _homeSize;

    /// <summary>
    /// The centre a view of half height <paramref name="size"/> looking at <paramref name="focus"/> takes when it
    /// must stay inside the home view.
    /// </summary>
    public Vector2 ClampedCentre(Vector2 focus, float size)
    {
        float aspect = _camera.Aspect;
        float spareX = MathF.Max(0f, (_homeSize - size) * aspect);
        float spareY = MathF.Max(0f, _homeSize - size);
        return new Vector2(
            Math.Clamp(focus.X, _homePosition.X - spareX, _homePosition.X + spareX),
            Math.Clamp(focus.Y, _homePosition.Y - spareY, _homePosition.Y + spareY));
    }

    /// <summary>
    /// Shows the blend <paramref name="amount"/> (0 home, 1 the closer view) between home and a view of half height
    /// <paramref name="size"/> around <paramref name="focus"/> (kept inside the home view).
    /// </summary>
    public void Toward(Vector2 focus, float size, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        size = Math.Clamp(size, 0.01f, _homeSize);
        var centre = ClampedCentre(focus, size);
        var home = new Vector2(_homePosition.X, _homePosition.Y);
        var at = Vector2.Lerp(home, centre, amount);
        _camera.Transform.Position = new Vector3(at, _homePosition.Z);
        _camera.OrthographicSize = _homeSize + (size - _homeSize) * amount;
    }

    /// <summary>Puts the camera back home.</summary>
    public void Restore()
    {
        if (_camera.IsDestroyed) return;
        _camera.Transform.Position = _homePosition;
        _camera.OrthographicSize = _homeSize;
    }

    /// <summary>Eases in and out of a move: 0 at 0, 1 at 1, level at both ends.</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
