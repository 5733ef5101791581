namespace Lanekeep.Engine.Skeletal;

/// <summary>A bone's skeleton-space transform: x' = A*x + B*y + X, y' = C*x + D*y + Y.</summary>
internal struct BoneWorld
{
    public float A;
    public float B;
    public float C;
    public float D;
    public float X;
    public float Y;
}
