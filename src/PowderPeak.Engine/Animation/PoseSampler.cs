namespace PowderPeak.Engine.Animation;

/// <summary>Writes the pose of a clip at <paramref name="normalizedTime"/> (0 start, 1 end) into a pose reset to rest.</summary>
public delegate void PoseSampler(float normalizedTime, Pose pose);
