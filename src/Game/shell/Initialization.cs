/// <summary>A start-up service: started by <see cref="StartScene"/>, it reports through <see cref="onInitialized"/> once it is ready.</summary>
public interface Initialization
{
    /// <summary>Starts the service. It may report inside this call, later, or more than once.</summary>
    void Init();

    event Action onInitialized;
}
