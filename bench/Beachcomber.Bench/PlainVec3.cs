namespace Beachcomber.Bench;

public readonly record struct PlainVec3(float X, float Y, float Z);
