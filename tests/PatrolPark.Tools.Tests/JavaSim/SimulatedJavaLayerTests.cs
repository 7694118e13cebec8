/*
 * Checks the simulated activity from both sides: what the game gets back when it calls in, and
 * when the layer's own messages reach the game. Activity builds a game with the layer installed
 * and hands back the activity object, and Call turns a JNI return letter into the matching typed
 * bridge call. The tests then read the wire, where a call is recorded with its signature and its
 * result or error, and an inbound message with the number of the call that caused it. Wire.Recent
 * counts from the oldest crossing kept, so index Count - 1 is the newest.
 */
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The simulated activity's Java methods, its answers in a later frame, and the wire's record of both.</summary>
public class SimulatedJavaLayerTests
{
    [Fact]
    public void The_manager_picks_the_android_backend_and_the_sdk_reports_its_start()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        // The layer has to be installed before the manager is first touched, because the manager's
        // backend is asserted to be the Android one right after.
        var layer = SimulatedJavaLayer.Install(game.Engine, new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok)));
        _ = QelSDKManager.Instance;

        Assert.IsType<QelSDKInterfaceAndroid>(QelSDKManager._qelSDKInterface);
        // Eleven frames at 60 a second are about 0.18 seconds, and the start-up report must not
        // have arrived by then. This proves that it comes with a delay and not during
        // installation.
        game.RunFrames(11);
        Assert.DoesNotContain("QelSDK InitSDKSuccessful调用成功", game.LogTexts);
        game.RunUntil(() => game.LogTexts.Contains("QelSDK InitSDKSuccessful调用成功"), 30, "the start-up report");

        // The report is the only crossing, and its cause is 0: crossings are numbered from 1, so 0
        // means that no call from the game brought it about.
        var report = Assert.Single(Enumerable.Range(0, layer.Wire.Count).Select(layer.Wire.Recent));
        Assert.Equal((WireDirection.In, """{"type":0,"msg":""}""", 0), (report.Direction, report.Message, report.Cause));
    }

    /// <summary>
    /// Each row holds a method, a return letter, the arguments and the signature the bridge must
    /// derive from them. The long getVideoFlag row shows the mapping: bool gives Z, float F, long
    /// J, double D, while a char becomes java.lang.Object and a null becomes java.lang.String.
    /// Other rows differ from a working call in one respect, such as the return type, the letter
    /// case of the name or a code passed as a string.
    /// </summary>
    public static TheoryData<string, string, object?[], string> WrongCalls => new()
    {
        { "getVideoFlag", "V", [], "()V" },
        { "getVideoFlag", "I", [], "()I" },
        { "requestChannelValue", "Z", [], "()Z" },
        { "ReciveMessageFromGame", "V", ["5", ""], "(Ljava/lang/String;Ljava/lang/String;)V" },
        { "ReciveMessageFromGame", "V", [5], "(I)V" },
        { "ReciveMessageFromGame", "Z", [5, ""], "(ILjava/lang/String;)Z" },
        { "reciveMessageFromGame", "V", [5, ""], "(ILjava/lang/String;)V" },
        { "getVideoFlag", "Z", [1], "(I)Z" },
        { "getVideoFlag", "Z", [true, 1.5f, 2L, 2.5d, 'c', null], "(ZFJDLjava/lang/Object;Ljava/lang/String;)Z" },
        { "getVideoFlag", "L", [], "()Ljava/lang/Object;" },
        { "showToast", "V", ["hi"], "(Ljava/lang/String;)V" },
    };

    [Theory]
    [MemberData(nameof(WrongCalls))]
    public void A_call_with_a_wrong_name_or_signature_fails_as_java_does_and_still_crosses(string method, string result, object?[] arguments, string signature)
    {
        var (game, layer, activity) = Activity();

        var failure = Assert.Throws<JavaBridgeException>(() => Call(activity, method, result, arguments));

        Assert.Equal($"java.lang.NoSuchMethodError: no non-static method \"Lcom/patrolpark/engine/PlayerActivity;.{method}{signature}\"", failure.Message);
        var crossing = layer.Wire.Recent(layer.Wire.Count - 1);
        Assert.Equal((method, signature, failure.Message, (string?)null), (crossing.Method, crossing.Signature, crossing.Error, crossing.Result));
        // Half a second is allowed for a late answer. A failed call must have none, so no crossing
        // may carry its number as cause.
        game.RunFrames(30);
        Assert.DoesNotContain(Enumerable.Range(0, layer.Wire.Count).Select(layer.Wire.Recent), c => c.Cause == crossing.Number);
    }

    /// <summary>
    /// The profile is either a name or inline JSON that overrides single operations. With
    /// requestChannelValue set to answer 7, for example, the default 0 becomes 7, and marking
    /// ShowInterVideo as not ready turns getIntersFlag to false.
    /// </summary>
    [Theory]
    [InlineData("ok", "getIntersFlag", "Z", "true")]
    [InlineData("ok", "getVideoFlag", "Z", "true")]
    [InlineData("ok", "getHiddenVideoFlag", "Z", "true")]
    [InlineData("ok", "getNativeIntersFlag", "Z", "true")]
    [InlineData("ok", "getBigNativeFlag", "Z", "true")]
    [InlineData("ok", "isSupportExit", "Z", "true")]
    [InlineData("ok", "isSingleGame", "Z", "true")]
    [InlineData("ok", "getCustomSwitch", "Z", "false")]
    [InlineData("ok", "requestChannelValue", "I", "0")]
    [InlineData("nofill", "getVideoFlag", "Z", "false")]
    [InlineData("nofill", "getBigNativeFlag", "Z", "false")]
    [InlineData("""{"ShowInterVideo":{"ready":false}}""", "getIntersFlag", "Z", "false")]
    [InlineData("""{"isSupportExit":{"answer":true}}""", "isSupportExit", "Z", "true")]
    [InlineData("""{"isSingleGame":{"answer":false}}""", "isSingleGame", "Z", "false")]
    [InlineData("""{"getCustomSwitch":{"answer":true}}""", "getCustomSwitch", "Z", "true")]
    [InlineData("""{"requestChannelValue":{"answer":7}}""", "requestChannelValue", "I", "7")]
    public void Each_query_of_the_activity_answers_at_once_as_the_profile_says(string profile, string method, string result, string answer)
    {
        var (_, layer, activity) = Activity(profile);

        var value = Call(activity, method, result, []);

        // A C# bool prints as True or False, while the wire writes true or false, so bools are
        // spelled out before the comparison.
        Assert.Equal(answer, value is bool b ? (b ? "true" : "false") : value!.ToString());
        var crossing = layer.Wire.Recent(layer.Wire.Count - 1);
        Assert.Equal((method, "()" + result, answer), (crossing.Method, crossing.Signature, crossing.Result));
    }

    [Fact]
    public void A_replay_with_no_calls_left_says_so_once_and_answers_nothing()
    {
        var game = new TestGame();
        new SceneObject("GameSetting").AddComponent<GameSetting>();
        // The recording holds only its start line, so the very first call already runs past its
        // end.
        var layer = SimulatedJavaLayer.Install(game.Engine, new ReplayScript(EmptyRecording()));
        var backend = QelSDKManager._qelSDKInterface;

        Assert.False(backend.getVideoFlag());
        Assert.Equal(0, backend.requestChannelValue());
        backend.Login();
        game.RunFrames(60);

        // Stopped, the activity still answers what Java would: false, 0.
        Assert.Equal(["false", "0", null], Enumerable.Range(0, layer.Wire.Count).Select(layer.Wire.Recent).Select(static c => c.Result));
        // Three calls went unmatched, yet one error is logged, and it names the first of them,
        // getVideoFlag.
        var error = Assert.Single(game.Errors);
        Assert.StartsWith("Wire replay stopped: the game called getVideoFlag()Z [], but the recording ", error, StringComparison.Ordinal);
        Assert.EndsWith(" has no more calls.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Other_classes_are_not_found_and_the_player_class_has_only_its_activity()
    {
        var game = new TestGame();
        var layer = SimulatedJavaLayer.Install(game.Engine, new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok)));

        Assert.True(layer.IsAvailable);
        Assert.StartsWith("java.lang.ClassNotFoundException", Assert.Throws<JavaBridgeException>(() => layer.OpenClass("com.example.Mail")).Message, StringComparison.Ordinal);
        using var player = layer.OpenClass(JavaPlayer.ClassName);
        const string inClass = " in class \"com.patrolpark.engine.PlayerActivity\"";
        Assert.Equal("java.lang.NoSuchFieldError: no static field \"mainActivity\"" + inClass, Assert.Throws<JavaBridgeException>(() => player.GetStaticObject("mainActivity")).Message);
        // The method exists on the activity instance, so looking it up statically on the class
        // must fail as a missing static method.
        Assert.Equal("java.lang.NoSuchMethodError: no static method \"getVideoFlag\"" + inClass, Assert.Throws<JavaBridgeException>(() => player.CallBool("getVideoFlag")).Message);
        var activity = player.GetStaticObject(JavaPlayer.CurrentActivityField);
        // Repeated reads of the field must give the same object, not an equal copy.
        Assert.Same(activity, player.GetStaticObject(JavaPlayer.CurrentActivityField));
        Assert.Equal("java.lang.NoSuchFieldError: no static field \"mainActivity\"" + inClass, Assert.Throws<JavaBridgeException>(() => activity.GetStaticObject("mainActivity")).Message);
    }

    [Fact]
    public void Answers_come_in_a_later_frame_after_the_latency_in_the_order_they_were_sent()
    {
        var (game, layer, _) = Activity();
        // Lets the layer's start-up report cross first, so that the counts from start cover only
        // the three messages sent below.
        game.RunFrames(30);
        var start = layer.Wire.Total;

        layer.Send(0, 0, 8, "first");
        layer.Send(0, 0.5, 8, "late");
        layer.Send(0, 0, 8, "second");
        // Sending only schedules. One frame later the two messages without latency are queued on
        // the native side, while the late one is still held by the layer.
        Assert.Equal(0, game.Engine.Native.PendingCount);
        game.RunFrames(1);
        Assert.Equal(2, game.Engine.Native.PendingCount);
        // That makes 29 frames, about 0.483 seconds, just short of the 0.5 second latency. Two
        // more frames bring it to 0.517, and the late message crosses although it was sent before
        // the second one.
        game.RunFrames(28);
        Assert.Equal(2, layer.Wire.Total - start);
        game.RunFrames(2);

        var texts = Enumerable.Range(0, layer.Wire.Count).Select(layer.Wire.Recent).Where(c => c.Number > start).Select(static c => c.Message).ToList();
        Assert.Equal(["""{"type":8,"msg":"first"}""", """{"type":8,"msg":"second"}""", """{"type":8,"msg":"late"}"""], texts);
    }

    [Fact]
    public void The_wire_keeps_its_last_500_crossings_in_order()
    {
        var wire = new Wire();
        for (var i = 1; i <= 1234; i++)
        {
            wire.Record(new WireCrossing { Number = i, Frame = i, Time = i, Direction = WireDirection.In, Method = "m" });
        }

        Assert.Equal((1234, 500), (wire.Total, wire.Count));
        // Total counts all 1234 crossings while Count stops at 500, so the oldest one kept is 1234
        // - 500 + 1 = 735.
        Assert.Equal(735, wire.Recent(0).Number);
        Assert.Equal(1234, wire.Recent(499).Number);
        Assert.Equal(Enumerable.Range(735, 500), Enumerable.Range(0, 500).Select(i => wire.Recent(i).Number));
    }

    /// <summary>
    /// The player class is disposed on return, but the activity taken from it stays usable, and the
    /// tests go on calling it.
    /// </summary>
    private static (TestGame Game, SimulatedJavaLayer Layer, IJavaObject Activity) Activity(string profile = JavaSimProfiles.Ok)
    {
        var game = new TestGame();
        var layer = SimulatedJavaLayer.Install(game.Engine, new PhoneScript(JavaSimGame.Profile(profile)));
        using var player = layer.OpenClass(JavaPlayer.ClassName);
        return (game, layer, player.GetStaticObject(JavaPlayer.CurrentActivityField));
    }

    private static object? Call(IJavaObject activity, string method, string result, object?[] arguments)
    {
        switch (result)
        {
            case "Z":
                return activity.CallBool(method, arguments);
            case "I":
                return activity.CallInt(method, arguments);
            case "L":
                return activity.CallObject(method, arguments);
            default:
                activity.Call(method, arguments);
                return null;
        }
    }

    /// <summary>
    /// Writes a recording with a start line and no calls. The file is deleted as soon as Read
    /// returns, so the recording cannot depend on it later, and the GUID in the name keeps parallel
    /// runs apart.
    /// </summary>
    private static WireRecording EmptyRecording()
    {
        var path = Path.Combine(Path.GetTempPath(), $"patrolpark-empty-{Guid.NewGuid():N}.jsonl");
        File.WriteAllText(path, """{"dir":"start","profile":"ok","reachable":true}""" + "\n");
        try
        {
            return WireRecording.Read(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
