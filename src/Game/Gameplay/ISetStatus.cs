/// <summary>Something that adapts to the side of the run when the start gate is passed.</summary>
public interface ISetStatus
{
    void SetStatus(Gate gate);
}
