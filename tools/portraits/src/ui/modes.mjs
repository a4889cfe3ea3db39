// The four mode pictures of the menu. They carry no words: the menu prints each mode's name
// on the empty band along the bottom of the card, so the art stays above it and the English
// and Russian cards of a mode are the same picture.
import { f, pts, Defs, svgDocument } from '../svg.mjs';
import { mix, shade } from '../colour.mjs';
import { seededRandom } from '../rng.mjs';
import { paperLantern, portraitSvg, nestable } from '../scene.mjs';
import { emblemFor } from '../emblem.mjs';
import { caption, card, sparkle, AMBER, GOLD, BAND_TOP } from './common.mjs';

/**
 * Much of the art sits at fixed coordinates worked out for 480 by 270, such as the centre at x
 * 240, so changing W or H alone would not rescale the pictures.
 */
export const W = 480;
export const H = 270;

/**
 * Turns a finished SVG document into a nested one at a given spot. The inner replace touches only
 * the opening tag and needs width and height side by side in that order; a tag written otherwise
 * comes back unchanged, and the picture would then ignore x, y, w and h.
 */
function place(svg, x, y, w, h, prefix) {
    return nestable(svg, prefix).replace(/^<svg [^>]*>/, (tag) => tag.replace(/ width="[^"]*" height="[^"]*"/, ` x="${f(x)}" y="${f(y)}" width="${f(w)}" height="${f(h)}"`));
}

/**
 * Draws a look as a square portrait, with the emblem taken from look.guild, so the look must be an
 * object that carries a guild. Each figure in a card gets its own prefix, as fourMode does with f0
 * to f3.
 */
function figure(look, prefix, x, y, size, figureOnly = true) {
    return place(portraitSvg(look, { emblem: emblemFor(look.guild), figureOnly }), x, y, size, size, prefix);
}

/**
 * Each star takes four random numbers in the order x, y, radius, opacity, so reordering them
 * changes the whole sky. Centres stop 10 units above BAND_TOP, which keeps the stars off the empty
 * band.
 */
function stars(defs, rng, n) {
    let out = '';
    for (let i = 0; i < n; i += 1) out += `<circle cx="${f(rng.range(0, W))}" cy="${f(rng.range(0, BAND_TOP - 10))}" r="${f(rng.range(0.6, 1.6))}" fill="#fff8e0" opacity="${f(rng.range(0.3, 0.9))}"/>`;
    return out;
}

/**
 * The gradient is measured in card units (userSpaceOnUse), so x, y and r are plain card
 * coordinates. The rectangle covers the whole card, but the colour has faded to nothing at
 * distance r and stays invisible beyond it.
 */
function glow(defs, x, y, r, colour, a = 0.6) {
    const g = defs.radial([[0, colour, a], [1, colour, 0]], x, y, r, 'userSpaceOnUse');
    return `<rect width="${W}" height="${H}" fill="url(#${g})"/>`;
}

/** Image mode: a framed portrait whose name plate is still blank. Whose face is it? */
function imageMode(look) {
    const defs = new Defs();
    // A fixed seed gives the same stars on every run, so the picture does not change when it is
    // made again.
    const rng = seededRandom('mode-image');
    let body = stars(defs, rng, 40) + glow(defs, 240, 104, 190, AMBER, 0.5);
    // The portrait in an arched gilt frame.
    const x0 = 170;
    const y0 = 18;
    // With x0 at 170, a width of 140 puts the middle of the frame at 170 + 70 = 240, half of W.
    const w = 140;
    const h = 150;
    // The sides rise straight from y 168 to y 58, then two curves, pulled towards the upper
    // corners, meet at the top centre (240, 18).
    const arch = `M${pts(x0, y0 + h)} L${pts(x0, y0 + 40)} Q${pts(x0, y0, x0 + w / 2, y0)} Q${pts(x0 + w, y0, x0 + w, y0 + 40)} L${pts(x0 + w, y0 + h)} Z`;
    // The clip uses the same path that is stroked below, so the cut edge of the portrait lies
    // hidden under the middle of the 7 unit gilt stroke.
    const clip = defs.clip(`<path d="${arch}"/>`);
    const gilt = defs.linear([[0, '#fff0b8'], [0.5, GOLD], [1, '#8a5a1a']]);
    body += `<path d="${arch}" transform="translate(0 5)" fill="#000000" opacity="0.35"/>`;
    // Drawn large, so the head fills the frame.
    body += `<g clip-path="url(#${clip})">${figure(look, 'img', x0 + w / 2 - 112, y0 - 22, 224, false)}</g>`;
    // Both strokes follow one path: the wide gilt goes first and the thin dark line on top of it.
    // The other way round, the gilt would cover the line.
    body += `<path d="${arch}" fill="none" stroke="url(#${gilt})" stroke-width="7" stroke-linejoin="round"/>`;
    body += `<path d="${arch}" fill="none" stroke="#5a3a10" stroke-width="1.4" stroke-linejoin="round"/>`;
    // The name plate below it: dots where the name will be.
    const px = x0 - 14;
    // The plate starts at 18 + 150 - 6 = 162, so it covers the frame's bottom edge at 168. It is
    // 168 wide and sticks out 14 units on each side of the frame.
    const py = y0 + h - 6;
    const pw = w + 28;
    const plate = defs.linear([[0, '#f4dc8a'], [0.5, '#d8a83a'], [1, '#9a6a1e']]);
    body += `<rect x="${f(px)}" y="${f(py + 3)}" width="${f(pw)}" height="30" rx="8" fill="#000000" opacity="0.35"/>`;
    body += `<rect x="${f(px)}" y="${f(py)}" width="${f(pw)}" height="30" rx="8" fill="url(#${plate})" stroke="#6a4414" stroke-width="2"/>`;
    // Counting from i - 2 centres the five dots on the plate: they fall at x 196, 218, 240, 262
    // and 284.
    for (let i = 0; i < 5; i += 1) body += `<circle cx="${f(px + pw / 2 + (i - 2) * 22)}" cy="${f(py + 15)}" r="4.2" fill="#5a3410"/>`;
    // A question tag hung from the frame's corner.
    const tx = x0 + w + 34;
    const ty = y0 + 54;
    // The string ends at (344, 50), which is inside the tag even after its 12 degree turn, so the
    // tag painted next hides the loose end.
    body += `<path d="M${pts(x0 + w - 6, y0 + 30)} Q${pts(x0 + w + 16, y0 + 26, tx, ty - 22)}" fill="none" stroke="#e8d4a8" stroke-width="2"/>`;
    // This group stays open until the caption has been added two lines down, so the hole and the
    // question mark turn together with the tag.
    body += `<g transform="rotate(12 ${f(tx)} ${f(ty)})"><path d="M${pts(tx - 20, ty - 14)} L${pts(tx, ty - 28)} L${pts(tx + 20, ty - 14)} L${pts(tx + 20, ty + 30)} L${pts(tx - 20, ty + 30)} Z" fill="#fff2c8" stroke="#8a6238" stroke-width="2"/>`;
    body += `<circle cx="${f(tx)}" cy="${f(ty - 16)}" r="3.5" fill="#8a6238"/>`;
    body += caption('?', tx, ty + 22, 40, { fill: '#c4203a', outline: '#fff2c8' }) + '</g>';
    body += paperLantern(defs, 70, 80, AMBER, 0.75) + paperLantern(defs, 410, 100, '#ff9a5a', 0.55);
    body += sparkle(118, 160, 8, '#fff6d0', 0.9) + sparkle(372, 40, 7, '#fff6d0', 0.8);
    // card is handed defs too, so it has to run before defs.toString(); a definition added after
    // that call would be left out of the document. The other modes keep the same order.
    const framed = card(defs, W, H, '#2a2450', '#0e1230', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/** Question mode: an open book of questions under a lantern. */
function questionMode() {
    const defs = new Defs();
    const rng = seededRandom('mode-question');
    let body = stars(defs, rng, 30) + glow(defs, 240, 96, 200, '#7fd6ff', 0.35);
    const page = defs.linear([[0, '#fff8e6'], [1, '#e6d6b0']]);
    const cx = 240;
    const y = 124;
    // The left page. The next path mirrors it by flipping the sign of each offset from cx, and
    // both share the spine from (240, 74) to (240, 174), so a change to one page needs the same
    // change in the other.
    body += `<path d="M${pts(cx - 150, y - 54)} Q${pts(cx - 70, y - 80, cx, y - 50)} L${pts(cx, y + 50)} Q${pts(cx - 70, y + 24, cx - 150, y + 44)} Z" fill="url(#${page})" stroke="#6a4a2a" stroke-width="3"/>`;
    body += `<path d="M${pts(cx + 150, y - 54)} Q${pts(cx + 70, y - 80, cx, y - 50)} L${pts(cx, y + 50)} Q${pts(cx + 70, y + 24, cx + 150, y + 44)} Z" fill="url(#${page})" stroke="#6a4a2a" stroke-width="3"/>`;
    body += `<path d="M${pts(cx - 156, y + 50)} Q${pts(cx - 70, y + 30, cx, y + 58)} Q${pts(cx + 70, y + 30, cx + 156, y + 50)} L${pts(cx + 156, y + 60)} Q${pts(cx + 70, y + 40, cx, y + 68)} Q${pts(cx - 70, y + 40, cx - 156, y + 60)} Z" fill="#7a3a22" stroke="#3a1a10" stroke-width="2"/>`;
    for (let i = 0; i < 5; i += 1) {
        const ly = y - 40 + i * 16;
        // The third line on the left page gets opacity 0: it is written out but does not show,
        // which leaves a gap behind the question mark. Its twin on the right page stays visible.
        body += `<path d="M${pts(cx - 132, ly + 4)} Q${pts(cx - 70, ly - 16, cx - 16, ly + 8)}" fill="none" stroke="#b09a78" stroke-width="3" stroke-linecap="round" opacity="${i === 2 ? 0 : 0.8}"/>`;
        body += `<path d="M${pts(cx + 16, ly + 8)} Q${pts(cx + 70, ly - 16, cx + 132, ly + 4)}" fill="none" stroke="#b09a78" stroke-width="3" stroke-linecap="round" opacity="0.8"/>`;
    }
    body += caption('?', cx - 74, y + 22, 76, { fill: '#4a72b5', outline: '#fff8e6' });
    body += caption('!', cx + 74, y + 22, 70, { fill: '#c4203a', outline: '#fff8e6' });
    body += paperLantern(defs, 410, 66, '#9ad8ff', 0.65);
    body += sparkle(90, 52, 10, '#fff6d0') + sparkle(388, 160, 7, '#fff6d0', 0.8);
    const framed = card(defs, W, H, '#1d4a6a', '#0c1a30', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/** Letters mode: a face, and the tiles that spell a name. */
function lettersMode(look) {
    const defs = new Defs();
    const rng = seededRandom('mode-letters');
    let body = stars(defs, rng, 30) + glow(defs, 110, 110, 170, '#ffd36b', 0.5);
    // The disc reaches from x 32 to x 192, which leaves 30 units before the first tile at x 222.
    const [fx, fy, fr] = [112, 106, 80];
    const frame = defs.clip(`<circle cx="${fx}" cy="${fy}" r="${fr - 4}"/>`);
    body += `<circle cx="${fx}" cy="${fy}" r="${fr}" fill="#f2c879"/><g clip-path="url(#${frame})">${figure(look, 'let', fx - 90, fy - 84, 180)}</g>`;
    // The ring covers radii 75.5 to 80.5 (78 with a stroke of 5), so it hides the edge of the
    // portrait, clipped at 76, and the rim of the disc at 80.
    body += `<circle cx="${fx}" cy="${fy}" r="${fr - 2}" fill="none" stroke="${GOLD}" stroke-width="5"/>`;
    const tiles = ['W', 'R', '', ''];
    const spare = ['N', 'K', 'E', 'O'];
    // Draws one 48 unit tile with its corner at x, y. The turn is about the tile's own centre (x +
    // 24, y + 24), and the dark copy 4 units lower is inside the same group, so the tile's
    // thickness tilts with it.
    const tile = (x, y, letter, { lit = false, rot = 0 } = {}) => {
        const fill = lit ? '#fff2c8' : '#e8d4a8';
        let t = `<g transform="rotate(${rot} ${x + 24} ${y + 24})"><rect x="${x}" y="${y + 4}" width="48" height="48" rx="9" fill="#6a4424"/>`;
        t += `<rect x="${x}" y="${y}" width="48" height="48" rx="9" fill="${fill}" stroke="#8a6238" stroke-width="2"/>`;
        // A tile given no letter falls through to the else branch, which draws a short bar low on
        // the tile in place of the text.
        if (letter) t += `<text x="${x + 24}" y="${y + 36}" font-family="DejaVu Sans" font-weight="bold" font-size="32" text-anchor="middle" fill="#4a2a14">${letter}</text>`;
        else t += `<rect x="${x + 12}" y="${y + 38}" width="24" height="4" rx="2" fill="#b08a58"/>`;
        return t + '</g>';
    };
    // Steps of 58 leave 10 units between tiles: they start at 222, 280, 338 and 396, and the last
    // ends at 444, inside the card.
    tiles.forEach((l, i) => { body += tile(222 + i * 58, 40, l, { lit: true }); });
    // Odd tiles sit 10 units lower and lean the other way, so the row looks loose beside the
    // straight one above it.
    spare.forEach((l, i) => { body += tile(236 + i * 56, 122 + (i % 2) * 10, l, { rot: (i % 2 ? 6 : -5) }); });
    body += sparkle(278, 28, 9, '#fff6d0') + sparkle(446, 112, 7, '#fff6d0', 0.8);
    const framed = card(defs, W, H, '#5a2a4a', '#1a0e22', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/** Four-images mode: four faces, one of them the answer. */
function fourMode(looks) {
    const defs = new Defs();
    const rng = seededRandom('mode-four');
    let body = stars(defs, rng, 30);
    const w = 142;
    const h = 86;
    // Two columns of 142 with a 20 unit gap run from x 88 to x 392, leaving 88 on both sides. The
    // rows cover y 18 to 104 and y 110 to 196.
    const spots = [[88, 18], [250, 18], [88, 110], [250, 110]];
    // The slice keeps the index within spots: a fifth look would find no spot, and taking x and y
    // from it would throw. With fewer looks the last spots stay empty.
    looks.slice(0, 4).forEach((look, i) => {
        const [x, y] = spots[i];
        const clip = defs.clip(`<rect x="${x}" y="${y}" width="${w}" height="${h}" rx="12"/>`);
        const bg = defs.linear([[0, mix(look.background, '#ffffff', 0.2)], [1, shade(look.background, -0.3)]]);
        body += `<rect x="${x}" y="${y}" width="${w}" height="${h}" rx="12" fill="url(#${bg})"/>`;
        // The figure is centred across the cell (13 + 58 = 71, half of 142). It is 116 high in a
        // cell of 86, so the clip trims 12 units off the top and 18 off the bottom.
        body += `<g clip-path="url(#${clip})">${figure(look, `f${i}`, x + 13, y - 12, 116)}</g>`;
        // The second spot, top right, is always the answer, so the order of the looks passed in
        // decides which face gets the green frame and the tick.
        const right = i === 1;
        body += `<rect x="${x}" y="${y}" width="${w}" height="${h}" rx="12" fill="none" stroke="${right ? '#7af0a0' : GOLD}" stroke-width="${right ? 6 : 3}"/>`;
        if (right) body += `<circle cx="${x + w - 6}" cy="${y + 8}" r="16" fill="#2faa5a" stroke="#ffffff" stroke-width="3"/><path d="M${pts(x + w - 14, y + 8)} L${pts(x + w - 8, y + 15)} L${pts(x + w + 3, y)}" fill="none" stroke="#ffffff" stroke-width="5" stroke-linecap="round" stroke-linejoin="round"/>`;
    });
    body += sparkle(50, 108, 9, '#fff6d0') + sparkle(438, 108, 9, '#fff6d0');
    const framed = card(defs, W, H, '#23504a', '#0c1e22', body);
    return svgDocument(W, H, defs.toString(), framed);
}

/**
 * Image and question cards are drawn once and the same string serves both languages. pick falls
 * back to the first character when an id is not in the cast, so a renamed character changes a face
 * without an error; with an empty cast it gives undefined, and figure fails on look.guild.
 */
export function modePictures(pick) {
    const image = imageMode(pick('aren'));
    const question = questionMode();
    return [
        { name: 'mode-image-en', width: W, svg: image },
        { name: 'mode-image-ru', width: W, svg: image },
        { name: 'mode-question-en', width: W, svg: question },
        { name: 'mode-question-ru', width: W, svg: question },
        { name: 'mode-letters', width: W, svg: lettersMode(pick('wren')) },
        { name: 'mode-four', width: W, svg: fourMode([pick('ilsa'), pick('jory'), pick('fenna'), pick('tarquin')]) },
    ];
}
