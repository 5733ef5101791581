namespace Lanekeep.Engine.Skeletal;

/// <summary>A bone's local pose: what the setup gives and animations change.</summary>
internal struct BonePose
{
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;
}
