/// <summary>Something the runner can touch: the signed progress amount touching it gives right now. No side effects.</summary>
public interface IHitPlayer
{
    int HitPlayer();
}
