namespace QelSDK;

/// <summary>A plain object that lives outside the scenes until it is released.</summary>
public interface IGlobalObject
{
    void Active();

    void Release();
}
