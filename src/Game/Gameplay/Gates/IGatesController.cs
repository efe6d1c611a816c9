/// <summary>Shuts a group of gates once the runner has entered one of them.</summary>
public interface IGatesController
{
    void OnGateEnter();
}
