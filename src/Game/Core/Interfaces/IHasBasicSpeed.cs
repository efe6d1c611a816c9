namespace Source.Controller.Interfaces;

/// <summary>A model whose speed can be stopped and written back.</summary>
public interface IHasBasicSpeed
{
    float Speed { get; set; }
}
