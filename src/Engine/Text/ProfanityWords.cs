namespace Engine.Text;

/// <summary>
/// The word lists, as data. Entry forms (see <see cref="ProfanityPattern.Parse"/>):
/// <c>*root*</c> anywhere in a word, <c>root*</c> at the start of a word, <c>word</c> exactly,
/// <c>root|a|b</c> root plus one listed ending, <c>root||a</c> root alone or plus an ending.
/// Anywhere and prefix entries are kept to roots that no clean word contains, which is why
/// "ass", "cock", "cunt" and "spic" are whole words only ("class", "assistant", "cockpit",
/// "Scunthorpe", "spicy" stay clean). "dick" is masked as a word even though it is also a name:
/// a public board cannot tell the two apart. Folding makes "coño" and "cono" (cone) one word;
/// it is masked, a cost accepted for catching the common swear word; the same holds for the
/// town "Maricá" and the Spanish "porra" (club) and "zorra" (vixen). Repeated letters count as
/// one, so clean words that only differ by a doubled letter ("assess", "fodder") are listed in
/// <see cref="Clean"/>.
/// </summary>
internal static class ProfanityWords
{
    internal static readonly string[] English =
    [
        "*fuck*", "*fvck*", "*phuck*", "fuk||s|er|ers|ing|ed", "fck||s|er|ers|ing|ed", "fcuk||s|ing",
        "motherfucker*",
        "shit*", "bullshit*", "dipshit*", "horseshit*", "batshit*", "apeshit*", "chickenshit*",
        "cunt*", "*bitch*", "bastard||s|o|os|a|as",
        "*asshole*", "ass||es|hat|hats|wipe|wipes|face|head|clown", "jackass||es", "dumbass||es", "fatass||es",
        "arse||s|hole|holes|wipe", "butthole||s",
        "dick||s|head|heads|hole|holes|face|wad|weed",
        "cock||s|sucker|suckers|sucking", "pussy", "pussies",
        "twat||s", "wank||s|er|ers|ing|ed|y", "bollock||s", "bellend||s", "tosser||s", "knobhead||s",
        "piss||ed|es|ing|er|ers|head|heads|off",
        "whore*", "slut*", "skank||s|y", "douche||s|bag|bags", "jizz||ed|es|ing", "dildo||s|es",
        "tits", "titty", "titties", "goddamn*", "godamn*",
        "nigger||s|z", "nigga||s|z|h|hs", "faggot||s|ry", "fag||s|gy", "dyke||s", "tranny", "trannies",
        "retard||s|ed", "spic||s", "kike||s", "gook||s", "paki||s", "wetback||s", "beaner||s",
        "raghead||s", "towelhead||s",
    ];

    internal static readonly string[] Portuguese =
    [
        "porra||s", "caralh*", "caraio||s", "krl", "fdp", "vsf", "pqp", "tnc",
        "merd|a|as|inha|inhas|oso|osa|osos|osas",
        "fod|a|as|e|er|eu|endo|ido|ida|idos|idas|ase|asse|ao|ona|oes",
        "fud|er|eu|ido|ida|idos|idas|endo",
        "puta||s|ria|rias|nheiro|nheira",
        "buceta||s", "boceta||s", "xoxota||s", "xereca||s", "piroca||s",
        "cuz|ao|oes|inho", "arrombad|o|a|os|as", "babaca||s", "otári|o|a|os|as", "corn|o|os|uda|udo|udos|udas",
        "punhet*", "broxa||s", "escrot|o|a|os|as|ice", "desgraçad|o|a|os|as",
        "viad|o|os|inho|agem", "boiola||s", "bichona||s", "sapatão", "sapatões", "traveco||s",
        "vadia||s", "bosta||s", "cacete||s", "retardad|o|a|os|as", "filhodaputa||s",
    ];

    internal static readonly string[] Spanish =
    [
        "mierd*", "comemierda||s",
        "jod|er|ido|ida|idos|idas|ete|e|es|a|an|iendo|ienda|iste|amos",
        "put|a|as|o|os|azo|ada|adas|ita|itas|ito|itos",
        "hijoputa||s", "hijueputa||s", "hijaputa||s", "joputa||s", "hdp", "ptm",
        "cabron*", "pendej*", "gilipoll*", "coño||s", "polla||s", "chupapolla||s", "verga||s|zo",
        "ching|ar|a|as|ada|adas|ado|ados|adera|on|ona|ones|ue|uen|ale|o",
        "culo||s", "culer|o|a|os|as", "ojete||s", "carajo||s",
        "marica||s", "maricon*", "joto||s", "bollera||s", "tortillera||s", "travelo||s",
        "puñeta||s", "puñeter|o|a|os|as", "cojon||es",
        "foll|ar|ando|ado|ada|amos|en|a",
        "zorra||s", "malparid|o|a|os|as", "malnacid|o|a|os|as", "mamada||s", "mamahuevo||s", "mamaguevo||s",
        "huevon||es|a|as", "weon||es|a|as", "boludo||s|a|as", "pelotud|o|a|os|as", "pinche",
        "sudaca||s", "negrata||s",
    ];

    /// <summary>Clean words that a listed root would otherwise catch, written as they fold.</summary>
    internal static readonly string[] Clean =
    [
        "shiitake", "shiitakes", "shitake", "shitakes", "shittim", "assess", "fodder", "fodders",
    ];
}
