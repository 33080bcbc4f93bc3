/// <summary>One plain object of <typeparamref name="T"/> for the whole process, made on first use.</summary>
public abstract class CSingleton<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}
