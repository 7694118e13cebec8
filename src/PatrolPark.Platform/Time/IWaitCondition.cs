namespace PatrolPark.Platform.Time;

/// <summary>Something a sequence can wait on: it resumes on the first frame the condition is done.</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
