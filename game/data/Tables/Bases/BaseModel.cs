namespace Shared.Database;

/// <summary>A group of table accessors.</summary>
public abstract class BaseModel
{
    public virtual void Init()
    {
    }

    public virtual void CacheFromDB()
    {
    }
}
