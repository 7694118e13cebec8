/// <summary>Fills the defaults a record needs and hands out a new record.</summary>
public abstract class Builder<T>
{
    protected Builder()
    {
    }

    public abstract T builder();
}
