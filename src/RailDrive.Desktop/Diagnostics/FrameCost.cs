namespace RailDrive.Desktop.Diagnostics;

/// <summary>What one frame sent to the GPU for the 3D world.</summary>
public readonly record struct FrameCost(int DrawCalls, int Triangles);
