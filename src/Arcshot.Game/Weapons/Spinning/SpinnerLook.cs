using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons.Spinning;

/// <summary>
/// Draws a top's tilt and spin in the plane: the body node is squashed as the top leans away from upright,
/// and the stripes under it run around the body with the spin, narrowing towards its edges and hidden on
/// its far side.
/// </summary>
public sealed class SpinnerLook : Component
{
    public string bodyNode = "Tilt";
    public string[] stripes = [];
    /// <summary>Half the body's width: how far a stripe runs from the middle.</summary>
    public float halfWidth = 14f;
    /// <summary>Height share kept when the top lies flat.</summary>
    public float flatShare = 0.45f;

    private Spinner? _spinner;
    private Transform? _body;
    private Transform?[] _stripes = [];

    protected override void OnCreated()
    {
        _spinner = GetComponent<Spinner>();
        _body = Transform.Find(bodyNode);
        if (_body is null) MissingSetting.Report(Owner.Name, nameof(bodyNode));
        _stripes = Array.ConvertAll(stripes, s => Transform.Find(bodyNode + "/" + s));
    }

    protected override void LateTick()
    {
        if (_spinner is null || _body is null) return;
        var lean = MathF.Abs(MathF.Sin(_spinner.TiltAngleX * MathUtil.Deg2Rad));
        _body.LocalScale = new Vector3(1f, flatShare + (1f - flatShare) * lean, 1f);
        for (var i = 0; i < _stripes.Length; i++)
        {
            if (_stripes[i] is not { } stripe) continue;
            var phase = (_spinner.MeshAngleY + i * 360f / _stripes.Length) * MathUtil.Deg2Rad;
            var facing = MathF.Cos(phase);
            var local = stripe.LocalPosition;
            stripe.LocalPosition = local with { X = halfWidth * MathF.Sin(phase) };
            stripe.LocalScale = facing > 0f ? new Vector3(MathF.Max(facing, 0.2f), 1f, 1f) : Vector3.Zero;
        }
    }
}
