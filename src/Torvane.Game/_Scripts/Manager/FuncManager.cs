/// <summary>
/// The registry of service managers: at creation it files every service manager on its own
/// object and below it (inactive ones too) under the full name of its type.
/// </summary>
public class FuncManager : SingletonManager<FuncManager>
{
    private readonly List<BaseFuncManager> managers = new();
    private readonly Dictionary<string, BaseFuncManager> managerDict = new();

    /// <summary>The registered service manager of type T; a type not filed fails with the dictionary's error.</summary>
    public static T GetManager<T>() where T : BaseFuncManager
        => (Instance.managerDict[KeyOf(typeof(T))] as T)!;

    protected override void OnCreate()
    {
        base.OnCreate();
        GetManagers();
        SaveToDict();
    }

    private void GetManagers()
    {
        managers.Clear();
        SceneObject.CollectInChildren(managers, includeInactive: true);
    }

    // A second manager of one type throws here: the ones before it stay filed, the rest are not.
    private void SaveToDict()
    {
        for (int i = 0; i < managers.Count; i++)
            managerDict.Add(KeyOf(managers[i].GetType()), managers[i]);
    }

    private static string KeyOf(Type type) => type.FullName ?? type.Name;
}
