namespace Kestrel.SceneGen;

public static class SceneChecker
{
    public static List<string> Check(string contentRoot) => [];
}
