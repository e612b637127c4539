/*
 * Supplies the hint texts as fixed data, with no state kept between calls. Create returns them as
 * a Hint array, the type HintPanelBuilder.Build takes and stores on the HintController it makes.
 * The wording repeats rules that other classes carry out, and nothing links the two, so a change
 * to those rules needs the text changed by hand in all three languages. For example, ItemsSpawn
 * draws one of four layouts, which is why the tools hint names kinds of places to search, and
 * PickupItems drops the held item before taking another, which is the one-thing-at-a-time rule.
 */
namespace Game.Hints;

/// <summary>
/// The game scene's hints, in the order a new player needs them: out of the room he is held in, away from the
/// adults, then each escape one step at a time, then the places that hide what the last steps need. They say what
/// to look for and where, not where an item lies: the items move with every game.
/// </summary>
public static class HouseHints
{
    /// <summary>
    /// Each call builds a new array, so replacing an element in one result leaves later calls
    /// unaffected. Every entry passes its strings by position as English, Portuguese, Spanish, the
    /// same order LanguageManager.Choose is given; all three are plain strings, so a swapped pair
    /// would still compile and put the wrong language in that place. Array order carries meaning
    /// too: index 5 covers the front door's boards and chain, and index 6 says the door "also"
    /// needs the card and handle, which makes sense only after it. Insert or move entries with
    /// their neighbours in mind.
    /// </summary>
    public static Hint[] Create() =>
    [
        new("Locked in? Ring the bell by the door: whoever keeps you will come and open it. Slip past and find somewhere to hide.",
            "Trancado? Toque o sino ao lado da porta: quem te vigia virá abri-la. Passe por ele e procure um lugar para se esconder.",
            "¿Encerrado? Toca la campana junto a la puerta: quien te vigila vendrá a abrirla. Escápate y busca dónde esconderte."),
        new("Seen? Get out of sight and hide under a bed, in a box, a cupboard or the chest. Stay there until they give up.",
            "Foi visto? Saia da vista deles e esconda-se debaixo de uma cama, numa caixa, num armário ou no baú. Fique lá até desistirem.",
            "¿Te han visto? Sal de su vista y escóndete debajo de una cama, en una caja, en un armario o en el baúl. Quédate ahí hasta que se rindan."),
        new("The cabin key opens the cabin in the garden and the cell in the house too. Unlocking it is quicker than the bell, but it lets your guard out at once.",
            "A chave da cabana abre a cabana do jardim e também a cela da casa. Destrancar é mais rápido que o sino, mas solta na hora quem te vigia.",
            "La llave de la cabaña abre la cabaña del jardín y también la celda de la casa. Abrir es más rápido que la campana, pero suelta enseguida a quien te vigila."),
        new("There are two ways out: the front door in the entrance hall, or the car in the garage. You can carry one thing at a time.",
            "Há duas saídas: a porta da frente, no hall de entrada, ou o carro na garagem. Você só consegue carregar uma coisa por vez.",
            "Hay dos salidas: la puerta principal, en el vestíbulo, o el coche del garaje. Solo puedes llevar una cosa a la vez."),
        new("The tools lie somewhere new in every game. Open drawers and the chest, look under beds, on shelves and tables, in the garage and in the cabin.",
            "As ferramentas mudam de lugar a cada jogo. Abra gavetas e o baú, olhe debaixo das camas, em prateleiras e mesas, na garagem e na cabana.",
            "Las herramientas cambian de sitio en cada partida. Abre cajones y el baúl, mira debajo de las camas, en estantes y mesas, en el garaje y en la cabaña."),
        new("The front door is boarded and chained. A crowbar prises off both boards; pincers cut the chain.",
            "A porta da frente está pregada com tábuas e acorrentada. Um pé de cabra arranca as duas tábuas; um alicate corta a corrente.",
            "La puerta principal está tapiada y encadenada. Una pata de cabra arranca las dos tablas; unos alicates cortan la cadena."),
        new("The front door also needs the code card on its lock and a door handle fitted. Then open it and run.",
            "A porta da frente também precisa do cartão com código na fechadura e de uma maçaneta encaixada. Depois é só abrir e correr.",
            "La puerta principal también necesita la tarjeta con código en su cerradura y una manija de puerta. Luego ábrela y corre."),
        new("The car in the garage is locked and has a wheel missing. Its car key opens it; the wheel goes on the empty hub.",
            "O carro na garagem está trancado e sem uma roda. A chave do carro o abre; a roda vai no eixo vazio.",
            "El coche del garaje está cerrado y le falta una rueda. La llave del coche lo abre; la rueda va en el buje vacío."),
        new("The garage has no power. Fit the power lever in its mount on the wall, pull it, then open the garage door.",
            "A garagem está sem energia. Encaixe a alavanca de energia no suporte da parede, puxe-a e abra o portão da garagem.",
            "El garaje no tiene corriente. Coloca la palanca de energía en su soporte de la pared, tira de ella y abre la puerta del garaje."),
        new("Something waits at the bottom of the well behind the house. Fit the well crank and turn it until the bucket comes up.",
            "Há algo no fundo do poço atrás da casa. Encaixe a manivela do poço e gire até o balde subir.",
            "Algo espera en el fondo del pozo detrás de la casa. Coloca la manivela del pozo y gírala hasta que suba el cubo."),
        new("A metal cover low in the bathroom wall hides a pipe. Undo its four screws with the screwdriver and crawl through to a hidden room.",
            "Uma tampa de metal na parte de baixo da parede do banheiro esconde um cano. Solte os quatro parafusos com a chave de fenda e rasteje até um quarto escondido.",
            "Una tapa de metal en la parte baja de la pared del baño esconde una tubería. Quita sus cuatro tornillos con el destornillador y arrástrate hasta un cuarto oculto."),
        new("Cornered? A stone from the pile in the garden, shot with the slingshot at an adult's head, knocks them out for a while.",
            "Encurralado? Uma pedra do monte no jardim, atirada com o estilingue na cabeça de um adulto, o derruba por um tempo.",
            "¿Acorralado? Una piedra del montón del jardín, lanzada con el tirachinas a la cabeza de un adulto, lo deja fuera de combate un rato."),
        new("Creaking boards and the tin can in the garden make them come and look. The television and the gramophone keep the father busy.",
            "Tábuas que rangem e a lata no jardim fazem eles virem olhar. A televisão e o gramofone mantêm o pai ocupado.",
            "Las tablas que crujen y la lata del jardín los hacen venir a mirar. La televisión y el gramófono mantienen ocupado al padre."),
    ];
}
