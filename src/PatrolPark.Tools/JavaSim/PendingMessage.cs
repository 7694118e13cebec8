namespace PatrolPark.Tools.JavaSim;

/// <summary>A message the Java layer will hand to "QelReceive" once real time reaches <see cref="Due"/>.</summary>
internal readonly record struct PendingMessage(double Due, int Cause, double CauseTime, string Message);
